using Engine.Mathematics;
using Engine.Objects;
using Engine.Particles;
using Engine.Rendering;
using Engine.Timing;

/// <summary>
/// A looping dissolve-in: drives the renderer's "_cutoff" value through <see cref="fadeIn"/>
/// for <see cref="spawnEffectTime"/> seconds, holds it for <see cref="pause"/> seconds, then
/// starts again with a new particle burst.
/// </summary>
public sealed class SpawnEffect : Component
{
    public float spawnEffectTime = 2f;
    public float pause = 1f;
    public Curve? fadeIn;

    public ParticleSystem? ps;
    public float timer;
    public MeshRenderer? _renderer;
    public int shaderProperty;

    /// <summary>Finds the renderer and the particles and plays the first burst.</summary>
    protected override void OnStart()
    {
        shaderProperty = ShaderProperty.ToId("_cutoff");
        _renderer = GetComponent<MeshRenderer>();
        ps = GetComponentInChildren<ParticleSystem>();
        if (ps is not null)
        {
            ps.Duration = spawnEffectTime;
            ps.Play();
        }
    }

    protected override void OnUpdate()
    {
        if (timer < spawnEffectTime + pause)
        {
            timer += Clock.DeltaTime;
        }
        else
        {
            ps?.Play();
            timer = 0f;
        }

        if (_renderer is null || fadeIn is null)
        {
            return;
        }

        var progress = spawnEffectTime != 0f ? MathUtil.Clamp01(timer / spawnEffectTime) : 0f;
        _renderer.SetFloat(shaderProperty, fadeIn.Evaluate(progress));
    }
}
