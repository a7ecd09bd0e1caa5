using System.Numerics;
using Engine.Objects;
using Engine.Services;

namespace Engine.UI.Pointers;

/// <summary>
/// Turns each frame's pointer samples into pointer events. A press goes to the nearest object, from
/// the topmost raycast target upwards, that has a pointer-down handler (or, failing that, a click or
/// up handler); that object keeps the press. Its release goes to the same object wherever the pointer
/// is, followed by a click when the pointer is released over an object whose nearest click handler is
/// that same object. Every enabled handler of the kind on the object receives the event. Under an
/// <see cref="IPointerBlocker"/> that blocks, a press goes to nobody, and a press taken before the
/// block began gets its release but neither drags nor a click.
/// </summary>
internal sealed class PointerRouter
{
    private readonly List<PointerRecord> _records = [];
    private readonly Stack<List<Component>> _bufferPool = new();
    private readonly Func<Vector2, SceneObject?> _raycast;

    public PointerRouter(Func<Vector2, SceneObject?> raycast)
    {
        _raycast = raycast;
    }

    public IReadOnlyList<PointerRecord> Records => _records;

    public void Process(IPointerSource? source)
    {
        foreach (var record in _records)
        {
            record.Seen = false;
        }

        var count = source?.Count ?? 0;
        for (var i = 0; i < count; i++)
        {
            var sample = source!.GetSample(i);
            var record = FindOrCreate(sample);
            if (record.Seen)
            {
                // A second sample with the same id in one frame: the first one stands.
                continue;
            }

            record.Seen = true;
            record.Delta = sample.Position - record.Position;
            record.Position = sample.Position;
            if (sample.IsDown && !record.IsPressed)
            {
                Press(record);
            }
            else if (sample.IsDown && record.Delta != Vector2.Zero)
            {
                Drag(record);
            }
            else if (!sample.IsDown && record.IsPressed)
            {
                Release(record);
            }
        }

        for (var i = _records.Count - 1; i >= 0; i--)
        {
            var record = _records[i];
            if (record.Seen)
            {
                continue;
            }

            record.Delta = Vector2.Zero;
            if (record.IsPressed)
            {
                Release(record);
            }

            if (record.PointerId != PointerRecord.MouseId)
            {
                _records.RemoveAt(i);
            }
        }
    }

    /// <summary>Lifts every held pointer, e.g. when the pointer source changes.</summary>
    public void ReleaseAll()
    {
        for (var i = _records.Count - 1; i >= 0; i--)
        {
            if (_records[i].IsPressed)
            {
                Release(_records[i]);
            }
        }

        _records.Clear();
    }

    private PointerRecord FindOrCreate(PointerSample sample)
    {
        foreach (var record in _records)
        {
            if (record.PointerId == sample.PointerId)
            {
                return record;
            }
        }

        var created = new PointerRecord(sample.PointerId, sample.Position);
        _records.Add(created);
        return created;
    }

    private void Press(PointerRecord record)
    {
        record.IsPressed = true;
        record.PressPosition = record.Position;
        var hit = _raycast(record.Position);
        record.PressRaycastObject = hit;
        if (hit is not null && UiRaycaster.IsBlocked(hit))
        {
            record.PressedObject = null;
            record.DragObject = null;
            return;
        }

        var downTarget = FindHandlerObject<IPointerDownHandler>(hit);
        record.PressedObject = downTarget ?? FindHandlerObject<IPointerClickHandler>(hit) ?? FindHandlerObject<IPointerUpHandler>(hit);
        record.DragObject = FindHandlerObject<IDragHandler>(hit);
        if (downTarget is not null)
        {
            Deliver<IPointerDownHandler>(downTarget, record, static (h, p) => h.OnPointerDown(p));
        }
    }

    private void Drag(PointerRecord record)
    {
        if (record.DragObject is { } target && target.Alive() && !UiRaycaster.IsBlocked(target))
        {
            Deliver<IDragHandler>(target, record, static (h, p) => h.OnDrag(p));
        }
    }

    private void Release(PointerRecord record)
    {
        record.IsPressed = false;
        var pressed = record.PressedObject;
        record.DragObject = null;
        if (pressed is null || !pressed.Alive())
        {
            record.PressedObject = null;
            return;
        }

        Deliver<IPointerUpHandler>(pressed, record, static (h, p) => h.OnPointerUp(p));
        var hit = _raycast(record.Position);
        if (pressed.Alive() && !UiRaycaster.IsBlocked(pressed) && ReferenceEquals(FindHandlerObject<IPointerClickHandler>(hit), pressed))
        {
            Deliver<IPointerClickHandler>(pressed, record, static (h, p) => h.OnPointerClick(p));
        }

        record.PressedObject = null;
    }

    private static SceneObject? FindHandlerObject<T>(SceneObject? start)
        where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return t.SceneObject;
                }
            }
        }

        return null;
    }

    private void Deliver<T>(SceneObject target, PointerRecord record, Action<T, PointerRecord> call)
        where T : class
    {
        // Handlers may add or remove components; deliver to a snapshot.
        var buffer = _bufferPool.Count > 0 ? _bufferPool.Pop() : [];
        try
        {
            var components = target.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T)
                {
                    buffer.Add(components[i]);
                }
            }

            foreach (var component in buffer)
            {
                if (!component.IsActiveAndEnabled)
                {
                    continue;
                }

                try
                {
                    call((T)(object)component, record);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, component.GetType().Name);
                }
            }
        }
        finally
        {
            buffer.Clear();
            _bufferPool.Push(buffer);
        }
    }
}
