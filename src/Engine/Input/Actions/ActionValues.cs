/*
 * Compares T with each supported type in turn and reinterprets a local of exactly that type as the
 * result.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Input;

/// <summary>Typed reads of an action value without boxing: float, Vector2 or Vector3.</summary>
internal static class ActionValues
{
    public static T Read<T>(Vector2 value, bool isVector)
        where T : struct
    {
        if (typeof(T) == typeof(float))
        {
            // A vector gives its length, so (-3, 4) reads 5 and direction is lost; otherwise X
            // keeps its sign.
            var f = isVector ? value.Length() : value.X;
            // Valid only because the check above proved T is float; no conversion happens here.
            return Unsafe.As<float, T>(ref f);
        }

        if (typeof(T) == typeof(Vector2))
        {
            return Unsafe.As<Vector2, T>(ref value);
        }

        if (typeof(T) == typeof(Vector3))
        {
            var v = new Vector3(value, 0f);
            return Unsafe.As<Vector3, T>(ref v);
        }

        if (typeof(T) == typeof(double))
        {
            // Computed in single precision, then widened.
            double d = isVector ? value.Length() : value.X;
            return Unsafe.As<double, T>(ref d);
        }

        throw new NotSupportedException("An input action value reads as float, double, Vector2 or Vector3, not " + typeof(T).Name + ".");
    }
}
