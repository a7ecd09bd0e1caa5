using Desktop.Launch;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args) => DesktopLauncher.Run(args);
}
