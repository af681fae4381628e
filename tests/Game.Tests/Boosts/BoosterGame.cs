/*
 * Builds a GameHarness with the given remote switches and level, steps it until the first island
 * has loaded, and gives tests short ways to the services they check. The properties resolve from
 * the project, Platform or Main scope on each read and keep no reference. Dispose ends the
 * harness.
 */
using System.Numerics;
using Engine.Platform;
using Game.Boosts;
using Game.Core;
using Game.Hero;
using Game.Hud;
using Game.Profiles;
using Game.Tests.Support;
using Game.UI;
using R3;

namespace Game.Tests.Boosts;

/// <summary>The whole game up to its first island with the remote booster switches and the level given; pickups placed by hand.</summary>
internal sealed class BoosterGame : IDisposable
{
    public BoosterGame(string? isBoosters = null, string? isBoostersL1 = null, int level = 1, MemoryDataFolder? data = null, GameOptions? options = null)
    {
        // Filled before the harness is built, so the game finds the switches at its start. A null
        // argument leaves the key absent, which is not the same as "0".
        var remote = new InMemoryRemoteConfig { IsReady = true };
        if (isBoosters is not null)
        {
            remote.Set("isBoosters", isBoosters);
        }

        if (isBoostersL1 is not null)
        {
            remote.Set("isBoostersL1", isBoostersL1);
        }

        Game = new GameHarness(data, options: options, remote: remote);
        int islandLoads = 0;
        Game.Resolve<IScenesManager>().OnIslandLoaded.Subscribe(_ => islandLoads++);
        // The level is set and the load counter subscribed before any stepping here, so the island
        // comes up for that level and its load is counted.
        Game.Resolve<IGameProfileController>().GameProfile.LevelNumber.Value = level;
        Game.StepUntil(() => islandLoads == 1, 600);
        Game.Step(2);
    }

    public GameHarness Game { get; }

    public GameProfile Profile => Game.Resolve<IGameProfileController>().GameProfile;

    public BoosterSpawner Spawner => Game.Scope("Platform").Resolve<BoosterSpawner>();

    public BoosterFacade Booster => (BoosterFacade)Spawner.Booster!;

    public IBoostsManager Boosts => Game.Scope("Platform").Resolve<IBoostsManager>();

    public UiBoostScreen Screen => Game.Scope("Main").Resolve<UiBoostScreen>();

    public HudBoostController Hud => Game.Scope("Platform").Resolve<HudBoostController>();

    public EScreen Shown => Game.Scope("Main").Resolve<IUiNavigator>().Screen.CurrentValue;

    public Vector3 HeroAt => Game.Scope("Platform").Resolve<IHeroFacade>().Transform.Position;

    /// <summary>Shows the pickup under the hero and waits for its trigger to wake.</summary>
    public void PickupUnderHero(EBoost type)
    {
        Booster.ShowBooster(HeroAt, type);
        // Sixty frames are one second of game time.
        Game.Step(60);
    }

    public void Dispose() => Game.Dispose();
}
