/*
 * Checks the developer shortcuts for ads: two switches that flip on each press and a key that
 * shows an interstitial. Input actions are triggered directly on an AdsFixture, and the effect is
 * read from the mediation, the ads service and the log.
 */
using Engine.Input;
using Game.Input;
using Game.Managers.Ads;

namespace Game.Tests.Managers.Ads;

public sealed class AdsDevSwitchesTests
{
    public enum ESwitch
    {
        LoadFailures,
        RewardedFree,
    }

    [Theory]
    [InlineData(ESwitch.LoadFailures, "Dev: ad load failures")]
    [InlineData(ESwitch.RewardedFree, "Dev: free rewarded videos")]
    public void Each_press_flips_its_switch_and_says_so(ESwitch which, string line)
    {
        using var f = new AdsFixture();
        using var switches = Start(f);
        InputAction action = which == ESwitch.LoadFailures ? f.Input.DevCheats.AdLoadFailures : f.Input.DevCheats.RewardedFree;
        // A delegate is used so that the state is read anew after each press.
        Func<bool> state = which == ESwitch.LoadFailures ? () => f.Mediation.IsLoadFailing : () => f.Manager.IsRewardedFree;

        action.Trigger();
        Assert.True(state());
        action.Trigger();
        Assert.False(state());

        Assert.Equal([$"{line} on", $"{line} off"], f.Log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void The_interstitial_key_shows_one_only_when_one_is_ready_and_none_plays()
    {
        using var f = new AdsFixture();
        using var switches = Start(f);

        f.Input.DevCheats.ShowInterstitial.Trigger();
        Assert.Empty(f.Quillmar.Requests);

        f.Mediation.IsInterstitialReady = true;
        f.Input.DevCheats.ShowInterstitial.Trigger();
        // The second press comes while the first interstitial plays: it adds no request and logs
        // the same line as when none is ready.
        f.Input.DevCheats.ShowInterstitial.Trigger();
        Assert.Equal(["interstitial Default"], f.Quillmar.Requests);
        Assert.Equal(0f, f.Time.TimeScale);

        Assert.Equal(["Dev: no interstitial ready", "Dev: showing an interstitial", "Dev: no interstitial ready"], f.Log.Lines.Select(l => l.Message));
    }

    /// <summary>
    /// The ads service is started before the switches that act on it. Callers own the result, and
    /// their using order disposes it before the fixture.
    /// </summary>
    private static AdsDevSwitches Start(AdsFixture f)
    {
        f.Start();
        var switches = new AdsDevSwitches(f.Input, f.Manager, f.Mediation, f.Log);
        switches.Initialize();
        return switches;
    }
}
