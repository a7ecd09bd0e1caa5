namespace Sdks;

/// <summary>The error of a service used before anything was installed in its slot: nothing falls back to a stand-in on its own.</summary>
internal static class NotInstalled
{
    /// <param name="service">What is missing, as a reader would name it ("review backend").</param>
    /// <param name="slot">The property to set ("ReviewManager.Backend").</param>
    /// <param name="local">The implementation the composition root installs there.</param>
    public static InvalidOperationException Error(string service, string slot, string local) =>
        new("No " + service + " is installed: set " + slot + " before its first use (the game's composition root installs " + local + "; tests install a fake).");
}
