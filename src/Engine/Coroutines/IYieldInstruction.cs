namespace Engine.Coroutines;

/// <summary>A custom wait: the routine resumes on the first frame in which <see cref="KeepWaiting"/> is false.</summary>
public interface IYieldInstruction
{
    bool KeepWaiting { get; }
}
