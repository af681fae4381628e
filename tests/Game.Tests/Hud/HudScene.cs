/*
 * Starts a complete game, runs it to its first island and collects the HUD objects that the tests
 * work with. The constructor's order matters: the profile callback runs before any frame is
 * stepped, and the view, hero and controller are resolved after the island has loaded, from the
 * scopes of their scenes. They are resolved once and belong to that first island; disposing the
 * scene disposes the game.
 */
using Engine.Composition;
using Game.Core;
using Game.Hero;
using Game.Hud;
using Game.Managers.Ads;
using Game.Profiles;
using Game.Tests.Support;
using R3;

namespace Game.Tests.Hud;

/// <summary>The whole game up to its first island, with the HUD's view, controller and the services around them.</summary>
internal sealed class HudScene : IDisposable
{
    public HudScene(Action<GameProfile>? before = null)
    {
        Game = new GameHarness();
        int islandLoads = 0;
        Game.Resolve<IScenesManager>().OnIslandLoaded.Subscribe(_ => islandLoads++);
        Profiles = Game.Resolve<IGameProfileController>();
        // Runs ahead of the load, so what it changes in the profile is there when the island and
        // the HUD first read it.
        before?.Invoke(Profiles.GameProfile);
        Game.StepUntil(() => islandLoads == 1, 600);
        Game.Step(2);
        View = (HudView)Game.Scope("Main").Resolve<IHudView>();
        Hero = Game.Scope("Platform").Resolve<IHeroFacade>();
        Island = Game.Scope(Game.Config.Scenes.Islands[0]);
        Controller = Island.Resolve<HudController>();
        Ads = Game.Resolve<IAdsManager>();
    }

    public GameHarness Game { get; }

    public IGameProfileController Profiles { get; }

    /// <summary>
    /// Read through the controller on each access, so it gives the current profile even after the
    /// object was replaced.
    /// </summary>
    public GameProfile Profile => Profiles.GameProfile;

    public HudView View { get; }

    public HudController Controller { get; }

    public IHeroFacade Hero { get; }

    public Container Island { get; }

    public IAdsManager Ads { get; }

    /// <summary>Steps until no coin of any HUD flight is in the air.</summary>
    public void LandAllCoins() =>
        Game.StepUntil(() => !View.SoftCurrencyRewardEffect!.IsFlying && !View.HardCurrencyRewardEffect!.IsFlying && !View.SaleEffect!.IsFlying, 600);

    public void Dispose() => Game.Dispose();
}
