using Engine.Core;
using Engine.Platform;
using Game.Managers.Ads;

namespace Game.Tests.Managers.Ads;

public sealed class AdMediationInitTests
{
    [Fact]
    public void On_its_first_frame_it_initialises_the_three_units_and_loads_the_banner_without_logging_the_keys()
    {
        var log = new MemoryLog();
        var world = new World(log);
        using var mediation = new ControlledAdMediation();
        var init = world.CreateObject("AdMediationInit").AddComponent<AdMediationInit>();
        init.Construct(mediation, log);
        init.SetKeys("android-key-1234", "ios-key-5678");

        world.Step(1f / 60f);
        world.Step(1f / 60f);

        Assert.Equal(["Init android-key-1234 RewardedVideo,Interstitial,Banner", "LoadBanner"], mediation.Calls);
        Assert.True(mediation.IsBannerShown.CurrentValue);
        Assert.Equal(
            ["AdMediationInit: initialisation starts", "AdMediationInit: loading the banner", "AdMediationInit: initialisation done"],
            log.Lines.Select(l => l.Message));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("key-", StringComparison.Ordinal));
    }
}
