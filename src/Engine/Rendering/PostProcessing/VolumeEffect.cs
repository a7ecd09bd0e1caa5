namespace Engine.Rendering.PostProcessing;

/// <summary>One effect of a <see cref="VolumeProfile"/>; the renderer applies it only while <see cref="active"/> is set.</summary>
public abstract class VolumeEffect
{
    /// <summary>The effect's on/off switch, toggled at run time by the settings binding (a plain field, as the game code reads it).</summary>
    public bool active = true;

    /// <summary>A copy with the same values, for a volume's run-time profile.</summary>
    public VolumeEffect Copy() => (VolumeEffect)MemberwiseClone();
}
