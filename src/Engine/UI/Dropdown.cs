/*
 * Lets the user pick one of several texts through a popup built on demand. A click on the dropdown
 * reaches Show or Hide; Show creates a full-canvas blocker and a list of rows under the outermost
 * canvas. A row's DropdownItem calls Select and the blocker's DropdownCloser calls Hide, so both
 * routes end in Hide, which destroys the two objects. Changes to the selected index made through
 * Value, SetValueWithoutNotify or Options pass through Set, which clamps the index and updates the
 * caption before raising the event.
 */
using System.Numerics;
using Engine.Events;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI.Pointers;
using Engine.UI.Sprites;

namespace Engine.UI;

/// <summary>
/// A choice among text options. A click opens the option list over everything on its canvas, a
/// click on an option selects it and closes the list, and a click anywhere else closes it.
/// <see cref="OnValueChanged"/> is raised with the new index whenever <see cref="Value"/> really changes.
/// </summary>
public sealed class Dropdown : Component, IPointerClickHandler
{
    private List<string> _options = [];
    private int _value;
    /// <summary>
    /// Both popup roots are parented to the canvas, not to this object, so Hide has to remove them
    /// explicitly.
    /// </summary>
    private SceneObject? _list;
    private SceneObject? _blocker;

    /// <summary>The text that shows the selected option.</summary>
    public Text? CaptionText { get; set; }

    public bool Interactable { get; set; } = true;

    public GameEvent<int> OnValueChanged { get; private set; } = new();

    /// <summary>Colours of the open list: its panel (opaque, so nothing under the list shows through it), its rows and the selected row.</summary>
    public Color ListColor { get; set; } = new(0.16f, 0.18f, 0.22f);

    public Color ItemTextColor { get; set; } = Color.White;

    public Color SelectedItemColor { get; set; } = new(1f, 1f, 1f, 0.18f);

    /// <summary>The options in order. After changing the list in place, call <see cref="RefreshShownValue"/>.</summary>
    public List<string> Options
    {
        get => _options;
        set
        {
            // The assigned list is kept by reference, not copied; null becomes an empty list.
            _options = value ?? [];
            SetValueWithoutNotify(_value);
            // Set returns early when the index is unchanged, yet the text at that index may differ
            // in the new list, so the caption is refreshed regardless.
            RefreshShownValue();
        }
    }

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public bool IsExpanded => _list.Alive();

    public void AddOptions(IEnumerable<string> options)
    {
        _options.AddRange(options);
        // The index stays put, but the first options added to an empty dropdown give index 0 a
        // text to show.
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        _options.Clear();
        // Written directly instead of through Set, so clearing raises no event.
        _value = 0;
        RefreshShownValue();
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    /// <summary>Shows the selected option's text in <see cref="CaptionText"/>.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText.Alive())
        {
            // Editing the list in place can leave the index out of range; the caption is then
            // blank.
            CaptionText!.Content = _value >= 0 && _value < _options.Count ? _options[_value] : string.Empty;
        }
    }

    public void OnPointerClick(PointerRecord pointer)
    {
        // Closing comes before the interactable checks, so an open list can still be closed after
        // the dropdown is disabled for input.
        if (IsExpanded)
        {
            Hide();
        }
        else if (Interactable && CanvasGroup.AllowsInteraction(SceneObject))
        {
            Show();
        }
    }

    /// <summary>Opens the option list below the dropdown.</summary>
    public void Show()
    {
        if (IsExpanded || _options.Count == 0)
        {
            return;
        }

        var canvas = FindRootCanvas();
        var own = GetComponent<RectTransform>();
        if (canvas is null || own is null)
        {
            return;
        }

        var canvasRect = canvas.RectTransform;
        Span<Vector2> corners = stackalloc Vector2[4];
        own.GetWorldCorners(corners);
        // Corners 0, 1 and 3 are used as bottom-left, top-left and bottom-right. If one cannot be
        // converted, nothing has been created yet and there is nothing to undo.
        if (!canvasRect.ScreenToLocal(corners[0], out var bottomLeft) || !canvasRect.ScreenToLocal(corners[3], out var bottomRight) || !canvasRect.ScreenToLocal(corners[1], out var topLeft))
        {
            return;
        }

        // Measured after conversion to the canvas's local space, because world corners are in
        // screen pixels. At a scale factor of 2, a dropdown 320 pixels wide gives 160 units.
        var width = Vector2.Distance(bottomLeft, bottomRight);
        var rowHeight = MathF.Max(1f, Vector2.Distance(bottomLeft, topLeft));
        var fontSize = CaptionText.Alive() ? CaptionText!.ResolvedFontSize : rowHeight * 0.5f;

        // Created before the list because siblings draw in child order: the list must lie above
        // the blocker for its rows to receive clicks.
        _blocker = new SceneObject("Dropdown Blocker", canvas.Transform);
        var blockerRect = _blocker.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.SizeDelta = Vector2.Zero;
        });
        blockerRect.AnchoredPosition = Vector2.Zero;
        // Invisible, but still a raycast target by default, so presses outside the list land here.
        _blocker.AddComponent<Image>(i => i.Color = Color.Clear);
        _blocker.AddComponent<DropdownCloser>(c => c.Owner = this);

        _list = new SceneObject("Dropdown List", canvas.Transform);
        var listRect = _list.AddComponent<RectTransform>(r =>
        {
            // A top-left pivot placed at the dropdown's bottom-left corner makes the list hang
            // downward from it.
            r.Pivot = new Vector2(0f, 1f);
            r.SizeDelta = new Vector2(width, rowHeight * _options.Count);
        });
        listRect.AnchoredPosition = bottomLeft;
        _list.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteLibrary.Get(SpriteNames.Panel);
            i.Type = ImageType.Sliced;
            i.Color = ListColor;
            i.PixelsPerUnitMultiplier = 2f;
        });
        _list.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.ControlChildWidth = true;
            g.ChildForceExpandWidth = true;
        });

        for (var index = 0; index < _options.Count; index++)
        {
            var row = new SceneObject("Item " + index, _list.Transform);
            row.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(width, rowHeight));
            row.AddComponent<Image>(i => i.Color = index == _value ? SelectedItemColor : Color.Clear);
            // A for loop shares one variable among its closures, so each row captures its own
            // copy.
            var itemIndex = index;
            row.AddComponent<DropdownItem>(item =>
            {
                item.Owner = this;
                item.Index = itemIndex;
            });
            var label = new SceneObject("Label", row.Transform);
            label.AddComponent<RectTransform>(r =>
            {
                r.AnchorMin = Vector2.Zero;
                r.AnchorMax = Vector2.One;
                // With stretched anchors a negative size insets the label: in a row 160 by 30 it
                // is 145 wide.
                r.SizeDelta = new Vector2(-rowHeight * 0.5f, 0f);
            });
            label.AddComponent<Text>(t =>
            {
                t.Content = _options[itemIndex];
                t.FontSize = fontSize;
                t.Color = ItemTextColor;
                t.Alignment = TextAlignment.MiddleLeft;
                t.Wrap = false;
                // Presses pass through the text to the row's image, on the object that holds the
                // DropdownItem.
                t.RaycastTarget = false;
            });
        }

        // Runs after the loop because the layout needs the rows in place before it can arrange
        // them.
        LayoutRebuilder.ForceRebuild(listRect);
    }

    /// <summary>Closes the option list.</summary>
    public void Hide()
    {
        if (_list.Alive())
        {
            SceneObject.Destroy(_list);
            // Deactivating as well as destroying takes the list out of drawing at once, whenever
            // the destruction itself completes.
            _list!.SetActive(false);
        }

        if (_blocker.Alive())
        {
            SceneObject.Destroy(_blocker);
            _blocker!.SetActive(false);
        }

        _list = null;
        _blocker = null;
    }

    internal void Select(int index)
    {
        // Handlers of OnValueChanged run while the list is still open. Picking the current option
        // raises nothing but still closes the list.
        Value = index;
        Hide();
    }

    protected internal override void OnEnabled() => RefreshShownValue();

    protected internal override void OnDisabled() => Hide();

    protected internal override void OnCloned()
    {
        // A clone must not hold the source's popup, or its own Hide would destroy objects
        // belonging to the source.
        _list = null;
        _blocker = null;
    }

    /// <summary>
    /// Walks to the top without stopping, so the outermost canvas wins; the result is null when
    /// there is none.
    /// </summary>
    private Canvas? FindRootCanvas()
    {
        Canvas? found = null;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                found = canvas;
            }
        }

        return found;
    }

    private void Set(int value, bool notify)
    {
        // Math.Clamp throws when the maximum is below the minimum, so an empty list is handled
        // apart. With three options, 7 becomes 2 and -1 becomes 0.
        value = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        if (value == _value)
        {
            return;
        }

        _value = value;
        RefreshShownValue();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }
}
