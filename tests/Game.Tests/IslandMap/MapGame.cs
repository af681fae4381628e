using Engine.Composition;
using Engine.Platform;
using Game.Buildings;
using Game.Configs;
using Game.Core;
using Game.Hud;
using Game.IslandMap;
using Game.Profiles;
using Game.Tests.Support;
using Game.UI;
using R3;

namespace Game.Tests.IslandMap;

/// <summary>The whole game on an island, with the map screen, its controller and the map board at hand.</summary>
internal sealed class MapGame : IDisposable
{
    private readonly IDisposable _loadCount;

    public MapGame(MemoryDataFolder? data = null)
    {
        Game = new GameHarness(data);
        _loadCount = Game.Resolve<IScenesManager>().OnIslandLoaded.Subscribe(_ => Loads++);
        Game.StepUntil(() => Loads == 1, 600);
        Game.StepUntil(() => !Veil.IsCoverActive, 600);
        Main = Game.Scope("Main");
        Screen = Main.Resolve<UiMapScreen>();
        Profiles = Game.Resolve<IGameProfileController>();
        Board = Game.Scope("Platform").Resolve<IMapBuilding>();
    }

    public GameHarness Game { get; }

    public int Loads { get; private set; }

    public Container Main { get; }

    public UiMapScreen Screen { get; }

    public IGameProfileController Profiles { get; }

    public GameProfile Profile => Profiles.GameProfile;

    public IMapBuilding Board { get; }

    public Veil Veil => Game.World.Scenes.GetScene("Main")!.RootObjects.Select(o => o.GetComponentInChildren<Veil>(true)).First(v => v is not null)!;

    public UiMapController Controller => Game.Scope(Game.LoadedSceneNames.First(n => n.StartsWith("Island", StringComparison.Ordinal))).Resolve<UiMapController>();

    public EScreen Shown => Main.Resolve<IUiNavigator>().Screen.CurrentValue;

    public bool IsHudShown => ((HudView)Main.Resolve<IHudView>()).SceneObject.ActiveSelf;

    public GameplayConfig Gameplay => Game.Config.Gameplay;

    /// <summary>Travels to an island as a developer tool would and waits until it has loaded.</summary>
    public void GoTo(int island)
    {
        int loads = Loads;
        Game.Resolve<IGameController>().GoToIsland(island);
        Game.StepUntil(() => Loads == loads + 1, 600);
        Game.Step(2);
    }

    /// <summary>Cuts the current island just past the rate of star <paramref name="star"/> (1 to 3).</summary>
    public void EarnStar(int star)
    {
        float rate = star switch
        {
            1 => Gameplay.FirstRewardRate,
            2 => Gameplay.SecondRewardRate,
            _ => Gameplay.ThirdRewardRate,
        };
        Profiles.SetProgress(rate + 0.01f);
    }

    /// <summary>The hero drives into the map board's zone and the screen pops in.</summary>
    public void DriveIn()
    {
        Board.OnHeroInteract.Execute(true);
        Game.Step(30);
    }

    public void DriveOut() => Board.OnHeroInteract.Execute(false);

    public void Dispose()
    {
        _loadCount.Dispose();
        Game.Dispose();
    }
}
