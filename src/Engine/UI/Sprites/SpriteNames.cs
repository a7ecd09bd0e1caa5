namespace Engine.UI.Sprites;

/// <summary>Names of the sprites the engine draws at start-up: the shapes its own widgets and the SDK cards are made of.</summary>
public static class SpriteNames
{
    public const string Panel = "Panel";
    public const string PanelFrame = "PanelFrame";
    public const string Button = "Button";
    public const string ButtonFrame = "ButtonFrame";
    public const string Pill = "Pill";
    public const string Knob = "Knob";
    public const string StarFull = "StarFull";
    public const string StarEmpty = "StarEmpty";
    public const string SliderTrack = "SliderTrack";
    public const string SliderFill = "SliderFill";
    public const string SliderHandle = "SliderHandle";
}
