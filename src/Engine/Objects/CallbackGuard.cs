using Engine.Services;

namespace Engine.Objects;

/// <summary>
/// The one place where engine callbacks into game code are caught: an exception is logged with
/// the callee's type and hook name, and the frame goes on with the next callee.
/// </summary>
internal static class CallbackGuard
{
    // The delegates passed in are static lambdas, so a guarded call allocates nothing unless it throws.
    public static void Invoke<T>(T target, Action<T> call, string hook)
        where T : class
    {
        try
        {
            call(target);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, target.GetType().Name + "." + hook);
        }
    }

    public static void Invoke(Action call, string context)
    {
        try
        {
            call();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, context);
        }
    }

    public static void Invoke<T, TArg>(T target, TArg argument, Action<T, TArg> call, string hook)
        where T : class
    {
        try
        {
            call(target, argument);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, target.GetType().Name + "." + hook);
        }
    }
}
