namespace Engine.Testing;

/// <summary>A table of cases that each open a real window: skipped without a display, except in CI, where they run and fail.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!Display.Available && !Display.Required)
        {
            Skip = "No display; ./test.sh runs these tests under Xvfb.";
        }
    }
}
