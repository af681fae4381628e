/*
 * Boots a complete game, waits for the first island and resolves the objects the upgrade tests
 * work with. The constructor must finish its waiting before it opens the scopes, because the Main
 * and Island containers belong to loaded scenes. Tests then set the profile directly, open a tab
 * through Open and read the row it returns.
 */
using Engine.Ads;
using Engine.Composition;
using Game.Core;
using Game.Hero;
using Game.Profiles;
using Game.Tests.Support;
using Game.UI;
using Game.Upgrades;
using R3;

namespace Game.Tests.Upgrades;

/// <summary>The whole game on its first island, with the upgrades screen and its controller at hand.</summary>
internal sealed class UpgradeScreenGame : IDisposable
{
    public UpgradeScreenGame(IAdMediation? mediation = null, GameOptions? options = null)
    {
        Game = new GameHarness(mediation: mediation, options: options);
        int loads = 0;
        // Counts loads from before the first step, so the wait below sees the first one.
        Game.Resolve<IScenesManager>().OnIslandLoaded.Subscribe(_ => loads++);
        Game.StepUntil(() => loads == 1, 600);
        Game.Step(2);
        Main = Game.Scope("Main");
        // The island is found by its name prefix, so the fixture doesn't depend on which island
        // comes first.
        Island = Game.Scope(Game.LoadedSceneNames.First(n => n.StartsWith("Island", StringComparison.Ordinal)));
        Screen = Main.Resolve<UiUpgradeScreen>();
        Controller = Island.Resolve<UiUpgradeController>();
        Profiles = Game.Resolve<IGameProfileController>();
    }

    public GameHarness Game { get; }

    public Container Main { get; }

    public Container Island { get; }

    public UiUpgradeScreen Screen { get; }

    public UiUpgradeController Controller { get; }

    public IGameProfileController Profiles { get; }

    public GameProfile Profile => Profiles.GameProfile;

    public EScreen Shown => Main.Resolve<IUiNavigator>().Screen.CurrentValue;

    /// <summary>
    /// Single throws unless exactly one row has this type, so a missing or doubled row fails here.
    /// </summary>
    public UpgradeElementView Element(EUpgrade type) => Screen.Elements.Single(e => e.Type == type);

    /// <summary>The saw sets' view activator on the hero.</summary>
    public HeroUpgradeViewActivator Saws => Game.Scope("Platform").Resolve<IHeroFacade>().Transform.SceneObject
        .GetComponentInChildren<HeroUpgradeViewActivator>(includeInactive: true)!;

    /// <summary>Opens the screen on the tab of <paramref name="type"/> and lets it pop in.</summary>
    public UpgradeElementView Open(EUpgrade type)
    {
        UpgradeElementView element = Element(type);
        Controller.OpenHandler();
        Screen.SelectTab(Screen.TabOf(element));
        Game.Step(30);
        return element;
    }

    /// <summary>
    /// Writes the reactive value, so subscribers such as the rows react without a purchase.
    /// </summary>
    public void SetMoney(long coins) => Profile.SoftCurrency.Value = coins;

    public void Dispose() => Game.Dispose();
}
