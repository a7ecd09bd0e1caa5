namespace Engine.Audio;

/// <summary>Names one playing voice of a <see cref="SoftwareMixer"/>; stale once the voice has ended or been reused.</summary>
public readonly record struct VoiceHandle(int Slot, int Generation)
{
    public static readonly VoiceHandle None = new(-1, 0);

    public bool IsNone => Slot < 0;
}
