/*
 * Boots the whole game through GameHarness, finds the coin and gem pills in the main scene by
 * object path and compares their text with the current profile's currencies. Both tests wait for
 * the first island load before they look up the bar, then write the reactive currency values, step
 * frames and read the labels again. One covers the roll to a new amount, the other the exchange of
 * the profile object by a game reset.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Profiles;
using Game.Tests.Support;
using R3;

namespace Game.Tests.Hud;

public sealed class CurrencyBarTests
{
    [Fact]
    public void The_pills_show_the_profiles_coins_and_gems_and_follow_them()
    {
        using var game = new GameHarness();
        int islandLoads = 0;
        game.Resolve<IScenesManager>().OnIslandLoaded.Subscribe(_ => islandLoads++);
        game.StepUntil(() => islandLoads == 1, 600);
        Transform bar = game.World.Scenes.GetScene(game.Config.Scenes.Main)!.RootObjects.Single(o => o.Name == "MainCanvas").Transform.Find("SafeArea/Currencies")!;
        string Shown(string pill) => bar.Find(pill + "/Value")!.SceneObject.GetRequiredComponent<UiText>().Text;
        GameProfile profile = game.Resolve<IGameProfileController>().GameProfile;

        Assert.Equal((N0(profile.SoftCurrency.Value), N0(profile.HardCurrency.Value)), (Shown("Coins"), Shown("Gems")));
        profile.SoftCurrency.Value = 1234567;
        profile.HardCurrency.Value = 4321;
        // Reading the labels earlier could catch a number part of the way through the roll.
        game.Step(RollFrames(game)); // the counters roll up to the new value
        Assert.Equal(("1,234,567", "4,321"), (Shown("Coins"), Shown("Gems")));
    }

    [Fact]
    public void After_a_game_reset_the_pills_show_and_follow_the_new_profile()
    {
        using var game = new GameHarness();
        int islandLoads = 0;
        game.Resolve<IScenesManager>().OnIslandLoaded.Subscribe(_ => islandLoads++);
        game.StepUntil(() => islandLoads == 1, 600);
        Transform bar = game.World.Scenes.GetScene(game.Config.Scenes.Main)!.RootObjects.Single(o => o.Name == "MainCanvas").Transform.Find("SafeArea/Currencies")!;
        string Shown(string pill) => bar.Find(pill + "/Value")!.SceneObject.GetRequiredComponent<UiText>().Text;
        var profiles = game.Resolve<IGameProfileController>();
        GameProfile old = profiles.GameProfile;
        old.SoftCurrency.Value = 999999;
        old.HardCurrency.Value = 8888;
        game.Step();

        game.Resolve<IGameController>().ResetGame();
        game.Step();
        GameProfile fresh = profiles.GameProfile;
        Assert.NotSame(old, fresh);
        Assert.Equal((N0(fresh.SoftCurrency.Value), N0(fresh.HardCurrency.Value)), (Shown("Coins"), Shown("Gems")));

        // Both profiles are written after the reset: a pill still bound to the old one would end
        // on 5 instead of 4,242.
        old.SoftCurrency.Value = 5;
        fresh.SoftCurrency.Value = 4242;
        fresh.HardCurrency.Value = 77;
        // The reset leads to a second island load, so the same counter has to reach 2; the frames
        // spent waiting also let the pills finish rolling.
        game.StepUntil(() => islandLoads == 2, 600);
        Assert.Equal(("4,242", "77"), (Shown("Coins"), Shown("Gems")));
    }

    /// <summary>
    /// Turns the coin pill's roll time into frames at 60 a second and adds two to cover the
    /// fraction the cast drops: 0.5 seconds gives 32. The gem pill is waited for by the same
    /// number, so it must not roll longer than the coins.
    /// </summary>
    private static int RollFrames(GameHarness game) =>
        (int)(((Game.Hud.HudView)game.Scope("Main").Resolve<Game.Hud.IHudView>()).SoftCurrency!.RollDuration * 60f) + 2;

    /// <summary>
    /// The invariant culture fixes the comma as group separator, so 1234567 gives "1,234,567" on a
    /// machine of any locale.
    /// </summary>
    private static string N0(long value) => value.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
}
