using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.Content.Sprites;
using Zandrel.UITemplate;

namespace Game.Scenes;

/// <summary>
/// The settings screen as a window: display and sound on the left (frame-rate cap, vertical sync,
/// four volumes), the picture on the right (four post effects, contrast and saturation), a close
/// button in the corner. Its <see cref="SettingsWindow"/> ties the controls to the settings.
/// </summary>
internal sealed class SettingsScreen
{
    public const string WindowName = "Settings Window";

    /// <summary>The names of the screen's controls, which its tests look up.</summary>
    public const string CloseButtonName = "Close Button";
    public const string FrameRateName = "Frame Rate";
    public const string VSyncName = "VSync";
    public const string MasterVolumeName = "Master Volume";
    public const string MusicVolumeName = "Music Volume";
    public const string EffectVolumeName = "Effect Volume";
    public const string InterfaceVolumeName = "Interface Volume";
    public const string BloomName = "Bloom";
    public const string DepthOfFieldName = "Depth Of Field";
    public const string VignetteName = "Vignette";
    public const string ColorName = "Color";
    public const string ContrastName = "Contrast";
    public const string SaturationName = "Saturation";

    /// <summary>A slider's value text beside its caption, in the slider's row.</summary>
    public const string ReadoutName = "Readout";

    private const float RowWidth = 680f;
    private const float RowHeight = 96f;
    private const float ColumnOffset = 380f;
    private static readonly Vector2 PanelSize = new(1560f, 900f);
    private static readonly Vector2 SliderSize = new(360f, 64f);

    public required Window Window { get; init; }

    public required SettingsWindow Behaviour { get; init; }

    public required Button CloseButton { get; init; }

    /// <summary>Builds the screen, closed, under <paramref name="root"/>.</summary>
    public static SettingsScreen Build(Transform root)
    {
        var (window, panel) = GameUi.BuildWindow(WindowName, root, dim: true, fullScreen: false, PanelSize);
        var title = UiFactory.Rect("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(1200f, 110f));
        UiFactory.Label(title, "<b>Settings</b>", 84f, UiFactory.Ink);
        var close = UiFactory.IconButton(CloseButtonName, panel, new Vector2(1f, 1f), new Vector2(-30f, -30f), 96f, GameSpriteNames.IconClose);
        close.onClick.Bind(window, static w => w.open = false);

        var left = Column(panel, "Display and Sound", -ColumnOffset, "Display & sound");
        var right = Column(panel, "Picture", ColumnOffset, "Picture");

        var framerates = KitControls.Dropdown(FrameRateName, Row(left, 0, "Frame rate"), ControlAnchor, new Vector2(-10f, 0f), new Vector2(240f, 70f));
        var vsync = KitControls.Switch(VSyncName, Row(left, 1, "Vertical sync"), ControlAnchor, new Vector2(-10f, 0f));
        var master = VolumeSlider(MasterVolumeName, Row(left, 2, "Master"));
        var music = VolumeSlider(MusicVolumeName, Row(left, 3, "Music"));
        var effect = VolumeSlider(EffectVolumeName, Row(left, 4, "Effects"));
        var ui = VolumeSlider(InterfaceVolumeName, Row(left, 5, "Interface"));

        var bloom = KitControls.Switch(BloomName, Row(right, 0, "Bloom"), ControlAnchor, new Vector2(-10f, 0f));
        var dof = KitControls.Switch(DepthOfFieldName, Row(right, 1, "Depth of field"), ControlAnchor, new Vector2(-10f, 0f));
        var vignette = KitControls.Switch(VignetteName, Row(right, 2, "Vignette"), ControlAnchor, new Vector2(-10f, 0f));
        var color = KitControls.Switch(ColorName, Row(right, 3, "Colour"), ControlAnchor, new Vector2(-10f, 0f));
        var contrast = ColorSlider(ContrastName, Row(right, 4, "Contrast"));
        var saturation = ColorSlider(SaturationName, Row(right, 5, "Saturation"));

        var behaviour = window.SceneObject.AddComponent<SettingsWindow>(s =>
            s.Assign(framerates, vsync, master, music, effect, ui, bloom, dof, vignette, color, contrast, saturation));
        return new SettingsScreen { Window = window, Behaviour = behaviour, CloseButton = close };
    }

    private static Vector2 ControlAnchor => new(1f, 0.5f);

    private static Transform Column(Transform panel, string name, float x, string heading)
    {
        var column = UiFactory.Rect(name, panel, new Vector2(0.5f, 0.5f), new Vector2(x, -40f), new Vector2(RowWidth, 720f));
        var header = UiFactory.Rect("Heading", column.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(RowWidth, 70f));
        UiFactory.Label(header, "<b>" + heading + "</b>", 46f, UiFactory.Ink, TextAlignment.MiddleLeft);
        return column.Transform;
    }

    /// <summary>The name of the row that shows <paramref name="caption"/>.</summary>
    public static string RowName(string caption) => caption + " Row";

    /// <summary>Row <paramref name="index"/> of a column: the caption on the left; the control goes on the right.</summary>
    private static Transform Row(Transform column, int index, string caption)
    {
        var row = UiFactory.Rect(RowName(caption), column, new Vector2(0.5f, 1f), new Vector2(0f, -80f - (index * (RowHeight + 12f))), new Vector2(RowWidth, RowHeight));
        var label = UiFactory.Rect("Caption", row.Transform, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(220f, RowHeight));
        UiFactory.Label(label, caption, 38f, UiFactory.Ink, TextAlignment.MiddleLeft);
        return row.Transform;
    }

    /// <summary>A volume slider from 0 to 1, shown as a percentage beside its caption and in its bubble.</summary>
    private static Slider VolumeSlider(string name, Transform row) => WithReadout(name, row, 0f, 1f, "P0");

    /// <summary>A contrast or saturation slider from -100 to 100.</summary>
    private static Slider ColorSlider(string name, Transform row) => WithReadout(name, row, -100f, 100f, "0");

    private static Slider WithReadout(string name, Transform row, float min, float max, string format)
    {
        var readoutRect = UiFactory.Rect(ReadoutName, row, new Vector2(0f, 0.5f), new Vector2(200f, 0f), new Vector2(96f, RowHeight));
        var readout = UiFactory.Label(readoutRect, string.Empty, 30f, UiFactory.Ink, TextAlignment.MiddleRight);
        return KitControls.Slider(name, row, ControlAnchor, new Vector2(-10f, 0f), SliderSize, min, max, format, readout);
    }
}
