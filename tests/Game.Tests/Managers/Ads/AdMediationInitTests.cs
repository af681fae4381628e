/*
 * Checks that AdsFeature puts an AdMediationInit into the main scene only when its values ask for
 * one, and that the component then starts the mediation in the right order. Both tests use a bare
 * World and an in-memory log instead of the whole game.
 */
using Engine.Core;
using Engine.Platform;
using Game.Managers.Ads;

namespace Game.Tests.Managers.Ads;

public sealed class AdMediationInitTests
{
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_main_scene_carries_the_start_up_only_when_its_values_ask_for_it(bool placed, int count)
    {
        var world = new World(new MemoryLog());
        Scene scene = world.Scenes.Persistent;
        var feature = new AdsFeature(new AdsValues { IsMediationInitPlaced = placed, AndroidAppKey = "a", IosAppKey = "i" });

        feature.BuildMain(scene, scene.CreateObject("Canvas").Transform);

        var found = new List<AdMediationInit>();
        scene.GetComponentsInScene(found);
        Assert.Equal(count, found.Count);
    }

    [Fact]
    public void On_its_first_frame_it_initialises_the_three_units_loads_an_interstitial_and_the_banner_without_logging_the_keys()
    {
        var log = new MemoryLog();
        var world = new World(log);
        using var mediation = new ControlledAdMediation();
        var init = world.CreateObject("AdMediationInit").AddComponent<AdMediationInit>();
        init.Construct(mediation, log);
        init.SetKeys("android-key-1234", "ios-key-5678");

        // A second frame follows so that the exact call list below also proves the start-up is not
        // repeated.
        world.Step(1f / 60f);
        world.Step(1f / 60f);

        // Of the two keys given, the Android one is passed on here, and the ad units are
        // initialised before anything is loaded.
        Assert.Equal(["Init android-key-1234 RewardedVideo,Interstitial,Banner", "LoadInterstitial", "LoadBanner"], mediation.Calls);
        Assert.True(mediation.IsBannerShown.CurrentValue);
        Assert.Equal(
            ["AdMediationInit: initialisation starts", "AdMediationInit: loading the banner", "AdMediationInit: initialisation done"],
            log.Lines.Select(l => l.Message));
        // Both keys contain "key-", so this one search covers the two of them.
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("key-", StringComparison.Ordinal));
    }
}
