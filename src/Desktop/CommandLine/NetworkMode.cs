namespace Desktop.CommandLine;

/// <summary>Where the game's network check gets its answer: the operating system, or a fixed answer for trying the offline path.</summary>
public enum NetworkMode
{
    Os,
    On,
    Off,
}
