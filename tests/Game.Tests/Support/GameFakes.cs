using Sdks.Advertising;
using Sdks.CloudServices;
using Sdks.GameServices;
using Sdks.Review;

namespace Game.Tests.Support;

/// <summary>
/// A fake of every SDK, installed into the running engine as the game's composition root installs
/// the local services into its own. A test's own fakes go in after these and replace them.
/// </summary>
internal static class GameFakes
{
    public static void Install()
    {
        ReviewManager.Backend = new FakeReviewBackend();
        GameServicesSdk.Instance = new FakeGameServices();
        CloudServicesSdk.Instance = new FakeCloudServices();
        AdvertisingSdk.Instance = new FakeAdvertising();
    }
}
