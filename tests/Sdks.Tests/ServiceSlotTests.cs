/*
 * Checks that each of four static service slots, used while empty, throws an
 * InvalidOperationException whose message names the slot and the local implementation to install.
 */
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
        // The use is only wrapped in a delegate here; it must run after the slots are cleared
        // below, inside Assert.Throws.
        Action use = slot switch
        {
            "ReviewManager.Backend" => () => _ = new ReviewManager(),
            "GameServicesSdk.Instance" => () => _ = GameServicesSdk.Instance,
            "CloudServicesSdk.Instance" => () => _ = CloudServicesSdk.Instance,
            _ => () => _ = AdvertisingSdk.Instance,
        };
        // The slots are static, so a service left by another test would hide the error.
        ReviewManager.Backend = null;
        GameServicesSdk.Instance = null;
        CloudServicesSdk.Instance = null;
        AdvertisingSdk.Instance = null;

        var error = Assert.Throws<InvalidOperationException>(use);
        // The trailing space makes sure the slot's name ends there.
        Assert.Contains("set " + slot + " ", error.Message);
        Assert.Contains(local, error.Message);
    }
}
