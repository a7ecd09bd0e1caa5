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
        var engine = Engine;
        var slot = engine.Rent(TweenKind.Float, duration);
        ref var s = ref engine.SlotAt(slot);
        s.From = from;
        s.To = to;
        s.Setter = setter;
        return new Tween(engine, slot);
    }

    /// <summary>Tweens from the value <paramref name="getter"/> returns now to <paramref name="to"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration) => Float(getter(), to, duration, setter);

    public static Tween Vector2(Vector2 from, Vector2 to, float duration, Action<Vector2> setter)
        => Start(TweenKind.Vector2, duration, TweenEngine.Pack(from), TweenEngine.Pack(to), setter);

    public static Tween Vector3(Vector3 from, Vector3 to, float duration, Action<Vector3> setter)
        => Start(TweenKind.Vector3, duration, TweenEngine.Pack(from), TweenEngine.Pack(to), setter);

    /// <summary>A spherical interpolation between two rotations.</summary>
    public static Tween Rotation(Quaternion from, Quaternion to, float duration, Action<Quaternion> setter)
        => Start(TweenKind.Rotation, duration, TweenEngine.Pack(from), TweenEngine.Pack(to), setter);

    public static Tween Color(Color from, Color to, float duration, Action<Color> setter)
        => Start(TweenKind.Color, duration, TweenEngine.Pack(from), TweenEngine.Pack(to), setter);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (scaled unless set otherwise).</summary>
    public static Tween DelayedCall(float delay, Action callback)
    {
        var engine = Engine;
        var slot = engine.Rent(TweenKind.Delay, delay);
        engine.SlotAt(slot).Ease = Ease.Linear;
        engine.DetailsAt(slot).Complete = callback;
        return new Tween(engine, slot);
    }

    /// <summary>Kills every tween with this identifier without completing it; returns how many.</summary>
    public static int Kill(string id) => Runtime.CurrentOrNull?.Tweens.Kill(id) ?? 0;

    /// <summary>Kills every tween of this target without completing it; returns how many.</summary>
    public static int KillTarget(object target) => Runtime.CurrentOrNull?.Tweens.KillTarget(target) ?? 0;

    /// <summary>Kills every running tween without completing it (the application is quitting).</summary>
    public static void KillAll() => Runtime.CurrentOrNull?.Tweens.KillAll();

    public static bool IsTweening(string id) => Runtime.CurrentOrNull?.Tweens.IsTweening(id) ?? false;

    public static bool IsTweeningTarget(object target) => Runtime.CurrentOrNull?.Tweens.IsTweeningTarget(target) ?? false;

    private static Tween Start(TweenKind kind, float duration, Vector4 from, Vector4 to, Delegate setter)
    {
        var engine = Engine;
        var slot = engine.Rent(kind, duration);
        engine.SlotAt(slot).Setter = setter;
        ref var details = ref engine.DetailsAt(slot);
        details.From = from;
        details.To = to;
        return new Tween(engine, slot);
    }
}
