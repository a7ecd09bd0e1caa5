namespace Engine.Files;

/// <summary>How one statx call went.</summary>
internal enum StatResult
{
    Done,
    Failed,

    /// <summary>The C library has no statx.</summary>
    NoSystemCall,
}
