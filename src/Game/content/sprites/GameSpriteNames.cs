namespace Game.Content.Sprites;

/// <summary>Names of the game's own sprites in the sprite library: its icons, the hearts, the steering wheel and the slider's value bubble.</summary>
public static class GameSpriteNames
{
    public const string HeartFull = "HeartFull";
    public const string HeartEmpty = "HeartEmpty";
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
