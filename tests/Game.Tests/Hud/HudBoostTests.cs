/*
 * Tests how HudController reacts to the sell boost and the endless trunk. Two tests replace the
 * island's controller with one built on doubles, whose time and state the test moves by hand, so
 * no real seconds need to pass. Changes in the doubles' reactive properties reach the view at
 * once, and the view is read without stepping. The last test keeps the scene's own controller and
 * uses the game's real boost manager.
 */
using Engine.Core;
using Game.Boosts;
using Game.Configs;
using Game.Hud;
using Game.Managers.Ads;
using Game.Profiles;
using R3;

namespace Game.Tests.Hud;

/// <summary>The HUD's side of the sell boost and the endless trunk, with small doubles of the boost services.</summary>
public sealed class HudBoostTests
{
    [Fact]
    public void A_watched_sell_bonus_video_starts_the_boost_hides_the_button_and_shows_its_time_until_it_runs_out()
    {
        using var hud = new HudScene();
        var sell = new SellBoostDouble();
        using HudController controller = Controller(hud, sell, boosts: null);
        SceneObject button = hud.View.SellBonusButton!.SceneObject;

        // Raising the completion has the controller call Enable on the double, which sets 75
        // seconds; hence one call counted and a timer of "1:15".
        hud.Ads.OnCompleted[EAdsPlacement.SellBoost].Execute(Unit.Default);
        Assert.Equal(1, sell.Enabled);
        Assert.False(button.ActiveSelf);
        Assert.True(hud.View.IsBoostTimerShown);
        Assert.Equal("1:15", hud.View.BoostTimerView!.Timer!.Text);

        // 75 less 15.4 leaves 59.6 seconds, which is shown rounded up as "1:00".
        sell.Tick(15.4f);
        Assert.Equal("1:00", hud.View.BoostTimerView.Timer.Text);

        // More than what is left, so the double stops at 0 and the controller takes the boost as
        // over.
        sell.Tick(100f);
        Assert.True(button.ActiveSelf);
        Assert.False(hud.View.IsBoostTimerShown);
    }

    [Fact]
    public void The_endless_trunk_shows_its_own_bar_and_when_it_ends_with_more_than_the_trunk_holds_the_bar_is_full()
    {
        using var hud = new HudScene();
        var boosts = new BoostsDouble();
        using HudController controller = Controller(hud, sell: null, boosts);
        int size = hud.Profiles.GetTrunkSize();

        boosts.Endless.Value = true;
        Assert.Equal((true, false), (hud.View.InfiniteTrunk!.ActiveSelf, hud.View.CommonTrunk!.ActiveSelf));
        // Kept as a base for comparison, since what matters is whether the count moves during and
        // after the endless state, not its absolute value.
        int pops = hud.View.TrunkFullEffect!.PlayCount;
        hud.Hero.AddHays(size + 50, forceIncreaseStackSize: false);
        Assert.Equal(pops, hud.View.TrunkFullEffect.PlayCount); // the bar does not follow the load meanwhile

        // Leaving the endless state refreshes the ordinary bar from the load gathered meanwhile:
        // the text keeps the true count above the trunk size, while the fill stops at 1.
        boosts.Endless.Value = false;
        Assert.Equal((false, true), (hud.View.InfiniteTrunk.ActiveSelf, hud.View.CommonTrunk.ActiveSelf));
        Assert.Equal(($"{size + 50} / {size}", 1f), (hud.View.TrunkFillText!.Text, hud.View.TrunkFillRate!.FillAmount));
        Assert.True(hud.View.TrunkFullEffect.PlayCount > pops);
    }

    [Fact]
    public void The_real_endless_trunk_ending_over_a_big_load_leaves_the_bar_on_the_trunk_size()
    {
        using var hud = new HudScene();
        IBoostsManager boosts = hud.Game.Scope("Platform").Resolve<IBoostsManager>();
        int size = hud.Profiles.GetTrunkSize();

        // The order matters: the load goes past the trunk size while the boost is on, and the
        // boost ends over it.
        boosts.ApplyBoost(EBoost.EndlessTrunk);
        hud.Hero.AddHays(size + 50, forceIncreaseStackSize: false);
        boosts.CanselBoost(EBoost.EndlessTrunk);

        Assert.Equal(($"{size + 50} / {size}", 1f), (hud.View.TrunkFillText!.Text, hud.View.TrunkFillRate!.FillAmount));
    }

    /// <summary>A controller of the test's own in place of the island's, which has no boost services to hear.</summary>
    private static HudController Controller(HudScene hud, ISellBoostController? sell, IBoostsManager? boosts)
    {
        // The island's controller has to go first, or two controllers would drive the same view
        // and answer the same ad completions. From here on hud.Controller is the disposed one, so
        // tests must use the returned controller.
        hud.Controller.Dispose();
        var controller = new HudController(
            hud.Hero,
            hud.View,
            hud.Profiles,
            hud.Game.Config.Gameplay,
            hud.Game.Resolve<IRemoteConfigManager>(),
            hud.Game.World,
            hud.Island.Resolve<HudValues>(),
            sell,
            hud.Ads,
            boosts);
        // Built by hand and not by a container, so the test has to start it itself; the caller
        // owns it and disposes it.
        controller.Initialize();
        return controller;
    }

    /// <summary>
    /// Counts how often the boost was enabled and holds its remaining seconds in a reactive
    /// property, which changes only when a test calls Enable or Tick.
    /// </summary>
    private sealed class SellBoostDouble : ISellBoostController
    {
        private readonly ReactiveProperty<float> _remain = new(0f);

        public int Enabled { get; private set; }

        public ReadOnlyReactiveProperty<float> Remain => _remain;

        public bool IsActive => _remain.Value > 0f;

        public void Enable()
        {
            Enabled++;
            _remain.Value = 75f;
        }

        /// <summary>
        /// Clamped at 0, so a tick larger than the rest ends the boost exactly and IsActive turns
        /// false.
        /// </summary>
        public void Tick(float seconds) => _remain.Value = MathF.Max(0f, _remain.Value - seconds);
    }

    /// <summary>
    /// Offers just the endless trunk's state, driven through Endless; the event streams are empty
    /// and the timers have no entries, so no other signal can reach the controller.
    /// </summary>
    private sealed class BoostsDouble : IBoostsManager
    {
        public ReactiveProperty<bool> Endless { get; } = new(false);

        public Observable<EBoost> OnBoostApply => Observable.Empty<EBoost>();

        public Observable<EBoost> OnBoostCansel => Observable.Empty<EBoost>();

        public Observable<EBoost> OnBoostRecharge => Observable.Empty<EBoost>();

        public IReadOnlyDictionary<EBoost, ReadOnlyReactiveProperty<float>> Timers { get; } = new Dictionary<EBoost, ReadOnlyReactiveProperty<float>>();

        /// <summary>
        /// A new dictionary on each read, but with the same Endless property inside, so a
        /// subscription made through one copy still hears later changes.
        /// </summary>
        public IReadOnlyDictionary<EBoost, ReadOnlyReactiveProperty<bool>> States => new Dictionary<EBoost, ReadOnlyReactiveProperty<bool>> { [EBoost.EndlessTrunk] = Endless };

        public void ApplyBoost(EBoost type)
        {
        }

        public void CanselBoost(EBoost type)
        {
        }

        /// <summary>
        /// Stays false even while Endless is true, which leaves the States entry as the one sign of
        /// the endless trunk.
        /// </summary>
        public bool IsEndless(EBoost type) => false;
    }
}
