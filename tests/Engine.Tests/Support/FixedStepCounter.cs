using Engine.Objects;
using Engine.Timing;

namespace Engine.Tests.Support;

/// <summary>Counts its fixed steps and keeps the delta time and phase each one saw.</summary>
internal sealed class FixedStepCounter : Component
{
    public int Steps { get; private set; }

    /// <summary>The delta time each fixed step read, in seconds.</summary>
    public List<float> Deltas { get; } = [];

    /// <summary>How many fixed steps did not see the clock in its fixed phase.</summary>
    public int StepsOutsideFixedPhase { get; private set; }

    protected internal override void OnFixedStep()
    {
        Steps++;
        Deltas.Add(Clock.DeltaTime);
        if (!Engine.Hosting.Runtime.Current.Clock.InFixedStep)
        {
            StepsOutsideFixedPhase++;
        }
    }
}
