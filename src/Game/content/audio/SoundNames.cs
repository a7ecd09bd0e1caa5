/*
 * Gathers the asset names of the mixer and the clips as compile-time constants, so that code
 * registering a sound and code asking for it can share one spelling. The second part of a clip's
 * path sorts it into music, ui or effect, while the mixer sits directly under audio.
 */
namespace Game.Content.Audio;

/// <summary>Asset names under which the synthesized clips and the mixer are registered.</summary>
public static class SoundNames
{
    public const string Mixer = "audio/mixer";

    public const string MenuMusic = "audio/music/menu";

    public const string ParkingMusic = "audio/music/parking";

    public const string DrivingMusic = "audio/music/driving";

    public const string ButtonDown = "audio/ui/button-down";

    public const string ButtonUp = "audio/ui/button-up";

    public const string WindowOpen = "audio/ui/window-open";

    public const string WindowClose = "audio/ui/window-close";

    public const string Toggle = "audio/ui/toggle";

    public const string Slider = "audio/ui/slider";

    public const string Crash = "audio/effect/crash";

    public const string Hit = "audio/effect/hit";

    public const string Heart = "audio/effect/heart";

    public const string Shield = "audio/effect/shield";

    public const string Engine = "audio/effect/engine";
}
