namespace Engine.UI.Sprites;

/// <summary>Names of the sprites the engine draws at start-up.</summary>
public static class SpriteNames
{
    public const string Panel = "Panel";
    public const string PanelFrame = "PanelFrame";
    public const string Button = "Button";
    public const string ButtonFrame = "ButtonFrame";
    public const string Pill = "Pill";
    public const string Knob = "Knob";
    public const string HeartFull = "HeartFull";
    public const string HeartEmpty = "HeartEmpty";
    public const string StarFull = "StarFull";
    public const string StarEmpty = "StarEmpty";
    public const string SliderTrack = "SliderTrack";
    public const string SliderFill = "SliderFill";
    public const string SliderHandle = "SliderHandle";
    public const string ValueBubble = "ValueBubble";
    public const string IconPause = "IconPause";
    public const string IconPlay = "IconPlay";
    public const string IconHome = "IconHome";
    public const string IconRetry = "IconRetry";
    public const string IconSettings = "IconSettings";
    public const string IconLeaderboard = "IconLeaderboard";
    public const string IconClose = "IconClose";
    public const string SteeringWheel = "SteeringWheel";
    public const string IconBrake = "IconBrake";
}
