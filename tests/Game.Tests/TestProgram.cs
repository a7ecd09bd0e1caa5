namespace Game.Tests;

/// <summary>
/// The test assembly's entry point. The test runner never calls it; tests that need a second
/// process start the assembly again with an argument naming the child's work.
/// </summary>
internal static class TestProgram
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == save_store.SaveLoopChild.Argument)
        {
            return save_store.SaveLoopChild.Run(args[1]);
        }

        return 0;
    }
}
