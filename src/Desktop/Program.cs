using Desktop.Launch;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // First of all: until the culture is settled, formatting a number can end the process.
        var localeProblem = StartupCulture.Settle();
        return DesktopLauncher.Run(args, localeProblem);
    }
}
