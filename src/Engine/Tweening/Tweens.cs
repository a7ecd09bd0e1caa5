using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>
/// Starts and kills tweens. Start values are taken when the tween is created; the default ease is
/// OutQuad and the default clock is scaled time. A zero duration completes on the next update.
/// </summary>
public static class Tweens
{
    private static TweenEngine Engine => Runtime.Current.Tweens;

    public static int ActiveCount => Runtime.CurrentOrNull?.Tweens.ActiveCount ?? 0;

    public static Tween Float(float from, float to, float duration, Action<float> setter)
    {
        var record = Engine.Rent(TweenKind.Float, duration);
        record.From = new Vector4(from, 0f, 0f, 0f);
        record.To = new Vector4(to, 0f, 0f, 0f);
        record.FloatSetter = setter;
        return new Tween(record);
    }

    /// <summary>Tweens from the value <paramref name="getter"/> returns now to <paramref name="to"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration) => Float(getter(), to, duration, setter);

    public static Tween Vector2(Vector2 from, Vector2 to, float duration, Action<Vector2> setter)
    {
        var record = Engine.Rent(TweenKind.Vector2, duration);
        record.From = TweenEngine.Pack(from);
        record.To = TweenEngine.Pack(to);
        record.Vector2Setter = setter;
        return new Tween(record);
    }

    public static Tween Vector3(Vector3 from, Vector3 to, float duration, Action<Vector3> setter)
    {
        var record = Engine.Rent(TweenKind.Vector3, duration);
        record.From = TweenEngine.Pack(from);
        record.To = TweenEngine.Pack(to);
        record.Vector3Setter = setter;
        return new Tween(record);
    }

    /// <summary>A spherical interpolation between two rotations.</summary>
    public static Tween Rotation(Quaternion from, Quaternion to, float duration, Action<Quaternion> setter)
    {
        var record = Engine.Rent(TweenKind.Rotation, duration);
        record.RotationFrom = from;
        record.RotationTo = to;
        record.RotationSetter = setter;
        return new Tween(record);
    }

    public static Tween Color(Color from, Color to, float duration, Action<Color> setter)
    {
        var record = Engine.Rent(TweenKind.Color, duration);
        record.From = TweenEngine.Pack(from);
        record.To = TweenEngine.Pack(to);
        record.ColorSetter = setter;
        return new Tween(record);
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (scaled unless set otherwise).</summary>
    public static Tween DelayedCall(float delay, Action callback)
    {
        var record = Engine.Rent(TweenKind.Delay, delay);
        record.Complete = callback;
        record.Ease = Ease.Linear;
        return new Tween(record);
    }

    /// <summary>Kills every tween with this identifier without completing it; returns how many.</summary>
    public static int Kill(string id) => Runtime.CurrentOrNull?.Tweens.Kill(id) ?? 0;

    /// <summary>Kills every tween of this target without completing it; returns how many.</summary>
    public static int KillTarget(object target) => Runtime.CurrentOrNull?.Tweens.KillTarget(target) ?? 0;

    /// <summary>Kills every running tween without completing it (the application is quitting).</summary>
    public static void KillAll() => Runtime.CurrentOrNull?.Tweens.KillAll();

    public static bool IsTweening(string id) => Runtime.CurrentOrNull?.Tweens.IsTweening(id) ?? false;

    public static bool IsTweeningTarget(object target) => Runtime.CurrentOrNull?.Tweens.IsTweeningTarget(target) ?? false;
}
