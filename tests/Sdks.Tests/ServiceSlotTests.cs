using Engine.Testing;
using Sdks.Advertising;
using Sdks.CloudServices;
using Sdks.GameServices;
using Sdks.Review;

namespace Sdks.Tests;

public sealed class ServiceSlotTests
{
    [Theory]
    [InlineData("ReviewManager.Backend", nameof(LocalReviewBackend))]
    [InlineData("GameServicesSdk.Instance", nameof(LocalGameServices))]
    [InlineData("CloudServicesSdk.Instance", nameof(LocalCloudServices))]
    [InlineData("AdvertisingSdk.Instance", nameof(LocalAdvertising))]
    public void A_service_used_before_one_is_installed_fails_naming_the_slot_and_what_to_install(string slot, string local)
    {
        Action use = slot switch
        {
            "ReviewManager.Backend" => () => _ = new ReviewManager(),
            "GameServicesSdk.Instance" => () => _ = GameServicesSdk.Instance,
            "CloudServicesSdk.Instance" => () => _ = CloudServicesSdk.Instance,
            _ => () => _ = AdvertisingSdk.Instance,
        };
        ReviewManager.Backend = null;
        GameServicesSdk.Instance = null;
        CloudServicesSdk.Instance = null;
        AdvertisingSdk.Instance = null;

        var error = Assert.Throws<InvalidOperationException>(use);
        Assert.Contains("set " + slot + " ", error.Message);
        Assert.Contains(local, error.Message);
    }

    [Theory]
    [InlineData("ReviewManager.Backend")]
    [InlineData("GameServicesSdk.Instance")]
    [InlineData("CloudServicesSdk.Instance")]
    [InlineData("AdvertisingSdk.Instance")]
    public void A_service_installed_in_one_runtime_is_gone_in_the_next_and_installing_needs_a_runtime(string slot)
    {
        Action install = slot switch
        {
            "ReviewManager.Backend" => () => ReviewManager.Backend = new FakeReviewBackend(),
            "GameServicesSdk.Instance" => () => GameServicesSdk.Instance = new FakeGameServices(),
            "CloudServicesSdk.Instance" => () => CloudServicesSdk.Instance = new FakeCloudServices(),
            _ => () => AdvertisingSdk.Instance = new FakeAdvertising(),
        };
        Action use = slot switch
        {
            "ReviewManager.Backend" => () => _ = new ReviewManager(),
            "GameServicesSdk.Instance" => () => _ = GameServicesSdk.Instance,
            "CloudServicesSdk.Instance" => () => _ = CloudServicesSdk.Instance,
            _ => () => _ = AdvertisingSdk.Instance,
        };
        using (new HeadlessEngine())
        {
            install();
            use();
        }

        var outside = Assert.Throws<InvalidOperationException>(install);
        Assert.Contains(slot, outside.Message);

        using var next = new HeadlessEngine();
        var error = Assert.Throws<InvalidOperationException>(use);
        Assert.Contains("set " + slot + " ", error.Message);
    }
}
