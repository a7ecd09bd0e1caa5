namespace Sdks.Scripting;

/// <summary>The calls a fake service received, in order, as short texts such as "Init(key)".</summary>
public sealed class CallLog
{
    private readonly List<string> _calls = [];

    public IReadOnlyList<string> Calls => _calls;

    public int Count => _calls.Count;

    public void Add(string call) => _calls.Add(call);

    public int CountOf(string call) => _calls.FindAll(c => c == call).Count;

    public void Clear() => _calls.Clear();
}
