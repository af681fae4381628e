/*
 * Tests HeroController without a scene or engine host. Rig builds it on a real profile and the
 * shipped config, and replaces the clock, island, trigger, stack and effects with fakes. A test
 * raises events through those fakes, calls Tick where the controller works per frame, and reads
 * the controller's state or what the fakes recorded. Time moves only through FakeTime.Advance, so
 * Tick alone never lets a delay run out.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Platform;
using Engine.UI;
using Game.Configs;
using Game.Core;
using Game.Hays;
using Game.Hero;
using Game.Profiles;
using Game.Tests.Configs;
using R3;

namespace Game.Tests.Hero;

public sealed class HeroControllerTests
{
    /// <summary>
    /// The limit lies between hardness 18 and 19 for the power of a fresh profile. That power comes
    /// from the shipped config, so a change of balance there can move these rows.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(18, false)]
    [InlineData(19, true)]
    [InlineData(300, true)]
    public void Struggles_while_power_over_hardness_is_below_the_ratio(int hardness, bool struggles)
    {
        using var rig = new Rig(hardness);
        // The cut only raises the event; struggle is read after the tick that follows.
        rig.Cut(EGrass.Yellow);
        rig.Tick();

        Assert.Equal(hardness, rig.Controller.GrassForce);
        Assert.Equal(struggles, rig.Controller.IsStruggle.CurrentValue);
    }

    [Fact]
    public void With_infinite_power_nothing_is_a_struggle()
    {
        using var rig = new Rig(300);
        rig.Profile.SetInfinitePower(true);
        rig.Cut(EGrass.Yellow);
        rig.Tick();

        // Infinite power changes the verdict and not the measurement: the force still shows the
        // grass's hardness.
        Assert.Equal(300, rig.Controller.GrassForce);
        Assert.False(rig.Controller.IsStruggle.CurrentValue);
    }

    [Fact]
    public void Grass_force_is_the_hardest_cut_and_falls_back_to_zero_a_tenth_of_a_second_after_the_last_cut()
    {
        using var rig = new Rig(35);
        rig.Cut(EGrass.Green);
        // Green has hardness 10 and yellow 35. The result is the larger one, not the sum of 45.
        rig.Cut(EGrass.Yellow);
        rig.Tick();
        Assert.Equal(35, rig.Controller.GrassForce);

        rig.Time.Advance(0.09);
        rig.Tick();
        Assert.Equal(35, rig.Controller.GrassForce);

        // 0.09 + 0.011 = 0.101 s since the last cut, just past the tenth of a second.
        rig.Time.Advance(0.011);
        rig.Tick();
        Assert.Equal(0, rig.Controller.GrassForce);
        Assert.False(rig.Controller.IsStruggle.CurrentValue);
    }

    [Fact]
    public void Three_quick_collections_keep_the_collect_state_until_the_third_has_landed()
    {
        using var rig = new Rig();
        for (int i = 0; i < 3; i++)
        {
            // A bare Hay without a scene object is enough, because the fake stack keeps just the
            // callback.
            rig.Trigger.Collected.OnNext(new Hay());
        }

        Assert.Equal(3, rig.Controller.Resource.CurrentValue);
        Assert.Equal(3, rig.Stack.Landings.Count);
        // Two of three landings leave one piece in flight, so the state must hold. A plain on/off
        // flag would have been cleared by the first.
        rig.Stack.Landings[0]();
        rig.Stack.Landings[1]();
        Assert.True(rig.Controller.IsCollectState);

        rig.Stack.Landings[2]();
        Assert.False(rig.Controller.IsCollectState);
    }

    [Fact]
    public void Unloading_the_last_piece_resets_the_stack_after_the_unload_event()
    {
        using var rig = new Rig();
        rig.Controller.AddHays(2, forceIncreaseStackSize: true);
        using IDisposable unloads = rig.Controller.OnUnloadHay.Subscribe(_ => rig.Stack.Calls.Add("OnUnloadHay"));

        rig.Controller.UnloadHay(out _);
        rig.Controller.UnloadHay(out _);

        // The stack's calls and the unload event go into one list, which is what makes their order
        // visible. The reset appears once, after the event of the last piece.
        Assert.Equal(["AddCollected 2", "Pop", "OnUnloadHay", "Pop", "OnUnloadHay", "ResetHayStack"], rig.Stack.Calls);
        Assert.Equal(0, rig.Controller.Resource.CurrentValue);
    }

    [Fact]
    public void The_stack_is_told_when_the_load_reaches_the_trunk_size_and_when_it_drops_below()
    {
        using var rig = new Rig();
        int trunk = rig.Profile.GetTrunkSize();

        // One piece short of full, then exactly full, then one short again. The list must hold
        // three entries, so a repeated report of the same state would fail the test.
        rig.Controller.AddHays(trunk - 1, false);
        rig.Controller.AddHays(1, false);
        rig.Controller.UnloadHay(out _);

        Assert.Equal([false, true, false], rig.Stack.FullStates);
    }

    [Fact]
    public void A_fresh_profile_gets_the_default_skin_and_a_new_upgrade_cycle_plays_the_burst_once()
    {
        using var rig = new Rig();
        Assert.Equal(rig.Config.Skins.Default, rig.Profile.GameProfile.UsedSkin.Value);

        rig.Profile.GameProfile.UpgradeCycle.Value = 1;
        // Setting the same cycle again is not a new one and must not play a second burst.
        rig.Profile.GameProfile.UpgradeCycle.Value = 1;
        Assert.Equal(1, rig.CommonFx.Bursts);
    }

    [Fact]
    public void Steering_is_the_stick_on_the_ground_as_the_default_view_sees_it()
    {
        using var rig = new Rig();
        rig.Joystick.SetOverride(new Vector2(0.6f, 0.8f));
        rig.Tick();

        // The stick's y becomes z and its x changes sign, because the default view looks at the
        // ground from the other side. The length of 1 is kept.
        Assert.Equal(new Vector3(-0.6f, 0f, 0.8f), rig.Controller.Steer);
        Assert.True(rig.Controller.IsMoving.CurrentValue);
    }

    /// <summary>The controller on its own: a real profile controller, fake grass events, trigger and stack.</summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The fakes are ready before this body runs, being property initialisers. The level's
        /// grass is set before the controller is initialised, and the profile manager and remote
        /// config are started before the profile controller receives them.
        /// </summary>
        public Rig(int yellowHardness = 35)
        {
            Config = ShippedConfig.Load();
            var manager = new GameProfileManager(new NoSaver(), new ProfileNotices(), new MemoryLog());
            manager.OnInstantiated();
            _remote = new RemoteConfigManager(new InMemoryRemoteConfig { IsReady = true });
            _remote.Initialize();
            Profile = new GameProfileController(manager, Config.Upgrades, Config.Gameplay, _remote);
            Island.LevelGenConfig = new LevelGenConfig
            {
                Grass = [new LevelGrassData(EGrass.Green, 10, 1f, 0), new LevelGrassData(EGrass.Yellow, yellowHardness, 1f, 0)],
            };
            Controller = new HeroController(Profile, Profile.GameProfile, Joystick, Island, CommonFx, Trigger, Stack, Config.Skins, Config.GrassTypes, Time);
            // The fakes' subjects do not replay, so an event raised before the controller
            // subscribes would be lost.
            Controller.Initialize();
        }

        public RootConfig Config { get; }

        public GameProfileController Profile { get; }

        public FakeTime Time { get; } = new();

        public OnScreenJoystick Joystick { get; } = new();

        public FakeIsland Island { get; } = new();

        public FakeTrigger Trigger { get; } = new();

        public FakeStack Stack { get; } = new();

        public FakeCommonFx CommonFx { get; } = new();

        public HeroController Controller { get; }

        private readonly RemoteConfigManager _remote;

        public void Cut(EGrass grass) => Island.Erased.OnNext((Vector2.Zero, grass));

        public void Tick() => Controller.Tick();

        public void Dispose()
        {
            // Reverse order of construction, so the controller lets go of the profile before the
            // profile is disposed.
            Controller.Dispose();
            Profile.Dispose();
            _remote.Dispose();
        }
    }

    private sealed class FakeTime : ITime
    {
        public float DeltaTime => 1f / 60f;

        public float UnscaledDeltaTime => 1f / 60f;

        public double TotalTime { get; private set; } = 10.0;

        public double UnscaledTotalTime => TotalTime;

        public float TimeScale { get; set; } = 1f;

        public long FrameCount => 0;

        public float FixedDeltaTime { get; set; } = 1f / 60f;

        public int TargetFrameRate { get; set; } = 60;

        /// <summary>
        /// Moves both clocks, as the unscaled time reads the same value; DeltaTime stays at one
        /// sixtieth whatever is passed.
        /// </summary>
        public void Advance(double seconds) => TotalTime += seconds;
    }

    private sealed class FakeIsland : IIslandProxy
    {
        public Subject<(Vector2 Position, EGrass Grass)> Erased { get; } = new();

        public ReadOnlyReactiveProperty<int> ErasedTotal { get; } = new ReactiveProperty<int>(0);

        public Observable<(Vector2 Position, EGrass Grass)> ErasedOne => Erased;

        public Observable<Unit> OnIslandLoaded { get; } = new Subject<Unit>();

        public Hay.Pool? HayPool => null;

        public LevelGenConfig? LevelGenConfig { get; set; }
    }

    private sealed class FakeTrigger : IHeroHayTrigger
    {
        public Subject<Hay> Collected { get; } = new();

        public Observable<Hay> OnCollected => Collected;

        public float TriggerRadius => 1f;

        public void SetTriggerRadius(float value)
        {
        }

        public void SetForceCollectState(bool state)
        {
        }

        public void SetCollectAvailableState(bool state)
        {
        }
    }

    private sealed class FakeStack : IHayStack
    {
        /// <summary>
        /// Holds pops, resets and AddCollected in order. Pushes and full states have lists of their
        /// own, so they do not disturb the sequences compared here.
        /// </summary>
        public List<string> Calls { get; } = new();

        public List<Action> Landings { get; } = new();

        public List<bool> FullStates { get; } = new();

        public Vector3 HayUnloadPos => Vector3.Zero;

        /// <summary>
        /// Keeps the callback instead of running it, so the test decides when, and in what order,
        /// pieces land.
        /// </summary>
        public void Push(Hay hay, Action animationCompleteCallback) => Landings.Add(animationCompleteCallback);

        /// <summary>
        /// Hands out green and no object however often it is called; the load is counted by the
        /// controller.
        /// </summary>
        public Hay? Pop(out EGrass type)
        {
            Calls.Add("Pop");
            type = EGrass.Green;
            return null;
        }

        public void AddCollected(int delta) => Calls.Add($"AddCollected {delta}");

        public void SetFullState(bool state) => FullStates.Add(state);

        public void SilentPush(Hay hay)
        {
        }

        public void AddSkipedHay(EGrass type)
        {
        }

        public void ResetHayStack() => Calls.Add("ResetHayStack");

        public Vector3 CalcHayStackHeighPosition(int amount) => Vector3.Zero;
    }

    private sealed class FakeCommonFx : IHeroCommonFx
    {
        public int Bursts { get; private set; }

        public void PlayNextUpgrade() => Bursts++;
    }
}
