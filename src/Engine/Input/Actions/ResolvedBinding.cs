/*
 * Turns an action's bindings into arrays of live controls once, so that reading them later is only
 * a walk over those arrays. ResolveAll folds a composite and the parts that follow it into one
 * entry with a control list per slot, and a plain binding into one flat list. Evaluate is then
 * called on each entry with the same sample passed by reference, and an entry replaces it only
 * when strictly stronger, so on a tie the earlier one stays.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// A binding (or a composite with its parts) resolved against the current devices. Resolution
/// runs when devices or bindings change, never per frame; evaluation allocates nothing.
/// </summary>
internal sealed class ResolvedBinding
{
    private readonly InputControl[] _controls;
    /// <summary>
    /// Null for a plain binding, which uses _controls; for a composite, the controls of each part,
    /// indexed by slot.
    /// </summary>
    private readonly InputControl[][]? _slots;
    private readonly bool _isVector2D;

    private ResolvedBinding(InputControl[] controls, InputControl[][]? slots, bool isVector2D)
    {
        _controls = controls;
        _slots = slots;
        _isVector2D = isVector2D;
    }

    /// <summary>Resolves every binding of an action; unknown composites and paths naming no control resolve to nothing.</summary>
    public static ResolvedBinding[] ResolveAll(IReadOnlyList<InputBinding> bindings, IReadOnlyList<InputDevice> devices)
    {
        var result = new List<ResolvedBinding>();
        for (var i = 0; i < bindings.Count; i++)
        {
            var binding = bindings[i];
            if (binding.IsComposite)
            {
                var slotCount = CompositeKinds.SlotCount(binding.Path);
                var slots = new List<InputControl>[slotCount];
                for (var s = 0; s < slotCount; s++)
                {
                    slots[s] = [];
                }

                // Parts belong to the composite directly before them, so the run ends at the first
                // binding that is not a part.
                var j = i + 1;
                for (; j < bindings.Count && bindings[j].IsPartOfComposite; j++)
                {
                    var slot = CompositeKinds.SlotOf(binding.Path, bindings[j].Name);
                    // A negative slot means the composite has no such part; that part is skipped
                    // and the others still count.
                    if (slot >= 0)
                    {
                        CollectControls(bindings[j].Path, devices, slots[slot]);
                    }
                }

                if (slotCount > 0)
                {
                    // Four slots mark a two-dimensional composite; any other count is evaluated as
                    // a single axis from slots 0 and 1.
                    result.Add(new ResolvedBinding([], Array.ConvertAll(slots, static s => s.ToArray()), slotCount == 4));
                }

                // Resumes after the parts: with a composite at 2 and parts at 3 and 4, j is 5, i
                // becomes 4 and the loop moves on to 5.
                i = j - 1;
            }
            else if (!binding.IsPartOfComposite)
            {
                var controls = new List<InputControl>();
                CollectControls(binding.Path, devices, controls);
                if (controls.Count > 0)
                {
                    result.Add(new ResolvedBinding([.. controls], null, false));
                }
            }
        }

        return [.. result];
    }

    /// <summary>This binding's value; replaces <paramref name="best"/> when it is actuated more strongly.</summary>
    public void Evaluate(ref ActionSample best)
    {
        if (_slots is null)
        {
            foreach (var control in _controls)
            {
                var magnitude = control.Magnitude;
                if (magnitude > best.Magnitude)
                {
                    best = new ActionSample(control.IsVector ? control.ReadVector2() : new Vector2(control.ReadFloat(), 0f), control.IsVector, magnitude, control);
                }
            }

            return;
        }

        InputControl? strongest = null;
        var strongestMagnitude = 0f;
        // Sized for the largest composite, so a kind with more than four slots would need a longer
        // span.
        Span<float> parts = stackalloc float[4];
        for (var s = 0; s < _slots.Length; s++)
        {
            parts[s] = 0f;
            foreach (var control in _slots[s])
            {
                var magnitude = control.Magnitude;
                // Several controls on one part do not add up; the strongest sets the part's value.
                parts[s] = MathF.Max(parts[s], magnitude);
                if (magnitude > strongestMagnitude)
                {
                    strongestMagnitude = magnitude;
                    strongest = control;
                }
            }
        }

        if (_isVector2D)
        {
            // Slots 0 and 1 push y up and down, slots 2 and 3 push x down and up; equal opposites
            // cancel to zero.
            var vector = new Vector2(parts[3] - parts[2], parts[0] - parts[1]);
            var length = vector.Length();
            if (length > 1f)
            {
                // Keeps diagonals no stronger than a single direction: (1, 1) has length 1.41 and
                // becomes about (0.71, 0.71).
                vector /= length;
                length = 1f;
            }

            if (length > best.Magnitude)
            {
                best = new ActionSample(vector, true, length, strongest);
            }
        }
        else
        {
            // Slot 0 is the negative side: 1 there and 0.25 in slot 1 give -0.75, compared by its
            // size.
            var value = parts[1] - parts[0];
            if (MathF.Abs(value) > best.Magnitude)
            {
                best = new ActionSample(new Vector2(value, 0f), false, MathF.Abs(value), strongest);
            }
        }
    }

    private static void CollectControls(string path, IReadOnlyList<InputDevice> devices, List<InputControl> into)
    {
        foreach (var device in devices)
        {
            var control = ControlPath.Resolve(path, device);
            if (control is not null)
            {
                into.Add(control);
            }
        }
    }
}
