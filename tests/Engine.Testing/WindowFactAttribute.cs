namespace Engine.Testing;

/// <summary>A test that opens a real window: skipped without a display, except in CI, where it runs and fails.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Display.Available && !Display.Required)
        {
            Skip = "No display; ./test.sh runs these tests under Xvfb.";
        }
    }
}
