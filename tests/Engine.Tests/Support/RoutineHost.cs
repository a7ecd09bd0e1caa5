/*
 * Starts the routine that RunOnStart builds once the component starts; a factory that is null at
 * that moment starts nothing.
 */
using System.Collections;
using Engine.Objects;

namespace Engine.Tests.Support;

/// <summary>A bare component to run routines on.</summary>
internal sealed class RoutineHost : Component
{
    public Func<IEnumerator>? RunOnStart { get; set; }

    protected internal override void OnStart()
    {
        if (RunOnStart is not null)
        {
            StartRoutine(RunOnStart());
        }
    }
}
