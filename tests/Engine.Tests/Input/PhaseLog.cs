using System.Globalization;
using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>Records phase callbacks as "started 0.5" lines, with an optional source prefix.</summary>
internal sealed class PhaseLog
{
    public List<string> Lines { get; } = [];

    public static PhaseLog Of(InputAction action)
    {
        var log = new PhaseLog();
        log.Listen(action);
        return log;
    }

    public void Listen(InputAction action, string prefix = "")
    {
        action.Started += c => Add(prefix, c);
        action.Performed += c => Add(prefix, c);
        action.Cancelled += c => Add(prefix, c);
    }

    public void Add(string prefix, InputCallbackContext context) =>
        Lines.Add(prefix + context.Phase.ToString().ToLowerInvariant() + " " + context.ReadValue<float>().ToString(CultureInfo.InvariantCulture) + (context.IsPressed ? " pressed" : string.Empty));

    /// <summary>The lines recorded since the last call, joined by " | ".</summary>
    public string Take()
    {
        var text = string.Join(" | ", Lines);
        Lines.Clear();
        return text;
    }
}
