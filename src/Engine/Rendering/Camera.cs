using Engine.Hosting;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>The perspective camera the frame is drawn from; the first active one is used.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public Color Background { get; set; } = new(0.45f, 0.62f, 0.85f);

    /// <summary>
    /// Width over height of the picture: the running engine's <see cref="PictureShape"/>, kept
    /// current by the host; the last valid value survives a minimised window. With no engine
    /// running it is a fresh launch's.
    /// </summary>
    public static float Aspect
    {
        get => Runtime.CurrentOrNull?.GetSystem<PictureShape>()?.Aspect ?? PictureShape.LaunchAspect;
        set => Runtime.Current.GetOrAddSystem<PictureShape>().Aspect = value;
    }

    public static Camera? Main => SceneObject.FindComponent<Camera>();
}
