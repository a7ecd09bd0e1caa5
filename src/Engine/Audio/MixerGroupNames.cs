namespace Engine.Audio;

/// <summary>Group names of the standard mixer (<see cref="AudioMixer.CreateStandard"/>).</summary>
public static class MixerGroupNames
{
    public const string Master = "master";

    public const string Music = "music";

    /// <summary>The music group's child that carries the low-pass filter; its path is "music/child1".</summary>
    public const string MusicChild = "child1";

    public const string Ambient = "ambient";

    public const string Effect = "effect";

    public const string Voice = "voice";

    public const string Ui = "ui";
}
