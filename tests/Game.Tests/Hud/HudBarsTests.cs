/*
 * Checks the trunk bar, the level text and the hiding of HUD parts under full screens, on the real
 * view that HudScene takes from a running game. The tests change the hero's load, the profile or
 * the open screen and read the view straight afterwards; frames are stepped just to let the
 * full-trunk effect run out.
 */
using Engine.Core;
using Engine.UI;
using Game.Hud;
using Game.UI;

namespace Game.Tests.Hud;

public sealed class HudBarsTests
{
    [Fact]
    public void The_trunk_bar_counts_the_load_fills_and_pops_once_when_the_trunk_is_full()
    {
        using var hud = new HudScene();
        int size = hud.Profiles.GetTrunkSize();
        HudView view = hud.View;
        Assert.Equal($"0 / {size}", view.TrunkFillText!.Text);

        // One hay short of full, so the text and fill move while the effect's play count has to
        // stay at 0.
        hud.Hero.AddHays(size - 1, forceIncreaseStackSize: false);
        Assert.Equal(($"{size - 1} / {size}", 0), (view.TrunkFillText.Text, view.TrunkFullEffect!.PlayCount));
        // Compared to four decimals because the fill is a float quotient; the full bar below is
        // exactly 1.
        Assert.Equal((float)(size - 1) / size, view.TrunkFillRate!.FillAmount, 4);

        hud.Hero.AddHays(1, forceIncreaseStackSize: false);
        Assert.Equal(($"{size} / {size}", 1f), (view.TrunkFillText.Text, view.TrunkFillRate.FillAmount));
        Assert.Equal(1, view.TrunkFullEffect.PlayCount);

        // A pop asked for while one plays is ignored; once it is over the next one plays.
        hud.Controller.UpdateTrunkBar();
        Assert.Equal(1, view.TrunkFullEffect.PlayCount);
        // One second is enough for the effect to end. Without the wait the next update would be
        // ignored and the count would stay at 1.
        hud.Game.Step(60);
        Assert.False(view.TrunkFullEffect.IsPlaying);
        hud.Controller.UpdateTrunkBar();
        Assert.Equal(2, view.TrunkFullEffect.PlayCount);
    }

    [Fact]
    public void The_level_text_follows_the_profiles_level()
    {
        using var hud = new HudScene();
        Assert.Equal($"Level {hud.Profile.LevelNumber.Value}", hud.View.LevelShown);
        hud.Profile.LevelNumber.Value = 12;
        Assert.Equal("Level 12", hud.View.LevelShown);
    }

    [Theory]
    [InlineData(EScreen.None, true)]
    [InlineData(EScreen.Boost, true)]
    [InlineData(EScreen.Upgrade, false)]
    [InlineData(EScreen.Map, false)]
    public void A_full_screen_other_than_the_boost_screen_hides_the_trunk_bar_the_sell_bonus_and_the_boost_timer(EScreen screen, bool shown)
    {
        using var hud = new HudScene();
        // Switched on by hand first, so a row that expects false shows that the screen hid the
        // timer, and a row that expects true has something to see.
        hud.View.SetBoostTimerActive(true);
        hud.Game.Scope("Main").Resolve<IUiNavigator>().Open(screen);

        Assert.Equal((shown, shown, shown), (hud.View.TrunkRoot!.ActiveSelf, hud.View.SellBonusRoot!.ActiveSelf, hud.View.IsBoostTimerShown));
    }
}
