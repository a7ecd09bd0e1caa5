using Engine.Services;

namespace Zandrel.SaveSystem.Core;

/// <summary>
/// What one write met at its sibling names, logged once the write has ended. Each name is reported
/// once per process: a folder that cannot be removed is gone round at every save, and says so once.
/// </summary>
internal sealed class SiblingFaults
{
    private static readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    private List<(string Name, string Line)>? _faults;

    public void Add(string name, string line) => (_faults ??= []).Add((name, line));

    public void Report()
    {
        if (_faults is null)
        {
            return;
        }

        foreach (var (name, line) in _faults)
        {
            bool first;
            lock (_reported)
            {
                first = _reported.Add(name);
            }

            if (first)
            {
                Log.Warning(line);
            }
        }
    }

    public static void Forget()
    {
        lock (_reported)
        {
            _reported.Clear();
        }
    }
}
