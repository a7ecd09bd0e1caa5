namespace Sdks.CloudServices;

/// <summary>
/// The engine's cloud services: one asynchronous initialisation that ends in exactly one of two
/// notices, both delivered on the main thread.
/// </summary>
public interface ICloudServices
{
    event Action? Initialized;

    event Action<Exception>? InitializeFailed;

    /// <summary>Starts the initialisation; callers need not await the task, the notices say how it ended.</summary>
    Task InitializeAsync();
}
