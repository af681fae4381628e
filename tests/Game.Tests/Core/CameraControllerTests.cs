/*
 * Checks how CameraController sets camera distance, look-ahead offset and priority in response to
 * upgrades, hero rotation, boosts and the open screen. Fixture wires a real world, tween manager
 * and navigator to a stub hero and a stub boost source. Tests change one input, such as an upgrade
 * level or a boost event, and read the virtual cameras back. Effects that take time need
 * World.Step, which also drives the tweens through TweenPhase.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Platform;
using Engine.Reactive;
using Engine.Rendering;
using Engine.Tweening;
using Game.Boosts;
using Game.Configs;
using Game.Core;
using Game.Tests.Hero;
using Game.Profiles;
using Game.UI;
using R3;
using Game.Cameras;

namespace Game.Tests.Core;

public sealed class CameraControllerTests
{
    /// <summary>
    /// Boost source under the test's control: pushing a kind into Apply is the one event it raises.
    /// The cancel and recharge streams complete without a value, and the timer and state maps are
    /// empty, so looking up a kind in them would fail.
    /// </summary>
    private sealed class Boosts : IBoostsManager
    {
        public Subject<EBoost> Apply { get; } = new();

        public Observable<EBoost> OnBoostApply => Apply;

        public Observable<EBoost> OnBoostCansel => Observable.Empty<EBoost>();

        public Observable<EBoost> OnBoostRecharge => Observable.Empty<EBoost>();

        public IReadOnlyDictionary<EBoost, ReadOnlyReactiveProperty<float>> Timers { get; } = new Dictionary<EBoost, ReadOnlyReactiveProperty<float>>();

        public IReadOnlyDictionary<EBoost, ReadOnlyReactiveProperty<bool>> States { get; } = new Dictionary<EBoost, ReadOnlyReactiveProperty<bool>>();

        public void ApplyBoost(EBoost type) => Apply.OnNext(type);

        public void CanselBoost(EBoost type)
        {
        }

        public bool IsEndless(EBoost type) => false;
    }

    private sealed class Fixture
    {
        /// <summary>
        /// The default screen is exactly 9:16, where the sideways look-ahead is unscaled. The order
        /// in the body matters: systems and the main camera exist before the controller, and both
        /// upgrade levels are in the profile before Construct receives it.
        /// </summary>
        public Fixture(float screenW = 540f, float screenH = 960f)
        {
            World = new World(new MemoryLog());
            ReactiveSetup.Install(World, World.Log);
            Render = new RenderSystem(new NullGraphics(), () => new Vector2(screenW, screenH), null);
            World.Systems.Set(Render);
            World.Systems.Set(new CameraBrainRegistry());
            // Without this phase, World.Step would not advance the tweens and zooms and turns
            // would stand still. Tweens is already set here because property initialisers run
            // before the constructor body.
            World.UpdatePhases.Add(new TweenPhase(Tweens));
            SceneObject cam = World.CreateObject("Main");
            cam.AddComponent<Camera>();
            HeroObject = World.CreateObject("Hero");
            Profile.Upgrades[EUpgrade.SawCount] = new ReactiveProperty<int>(0);
            Profile.Upgrades[EUpgrade.WheelCount] = new ReactiveProperty<int>(0);
            // Eleven entries make level 10 the last one, which is the level at which the distance
            // reaches its maximum.
            var levels = Enumerable.Range(0, 11).Select(_ => new UpgradeData()).ToList();
            var upgrades = new UpgradesConfig
            {
                Upgrades = new Dictionary<EUpgrade, UpgradeConfig>
                {
                    [EUpgrade.SawCount] = new() { Levels = levels },
                    [EUpgrade.WheelCount] = new() { Levels = levels },
                },
            };
            SceneObject rig = World.CreateObject("Rig");
            // Each virtual camera gets its own object under the rig.
            VirtualCamera V(string n) => World.CreateObject(n, rig.Transform).AddComponent<VirtualCamera>();
            Controller = rig.AddComponent(new CameraController
            {
                IslandCamera = V("Island"),
                PlatformCamera = V("Platform"),
                UpgradeShopCamera = V("Shop"),
                DistanceMin = 10f,
                DistanceMax = 20f,
                LookDirOffset = new Vector2(2f, 3f),
            });
            Controller.Construct(new HeroFacadeStub(HeroObject.Transform), Navigator, Profile, upgrades,
                new BoostsConfig { CameraInDistanceMultiplier = 0.8f, CameraInDuration = 0.2f, CameraOutDistanceMultiplier = 1.2f, CameraOutDuration = 0.3f },
                Tweens, BoostsManager);
            World.Step(1f / 60f);
        }

        public World World { get; }

        public RenderSystem Render { get; }

        public TweenManager Tweens { get; } = new();

        public SceneObject HeroObject { get; }

        public GameProfile Profile { get; } = new();

        public UiNavigator Navigator { get; } = new(Array.Empty<IUiScreen>());

        public Boosts BoostsManager { get; } = new();

        public CameraController Controller { get; }
    }

    /// <summary>
    /// Passes both scaled and unscaled frame time on, so the tween manager moves in step with the
    /// world.
    /// </summary>
    private sealed class TweenPhase : IFramePhase
    {
        private readonly TweenManager _tweens;

        public TweenPhase(TweenManager tweens)
        {
            _tweens = tweens;
        }

        public void Run(World world) => _tweens.Update(world.Time.DeltaTime, world.Time.UnscaledDeltaTime);
    }

    /// <summary>
    /// Distance runs linearly from DistanceMin to DistanceMax over levels 0 to 10: level 5 gives 10
    /// + (20 - 10) * 5 / 10 = 15. Level 14 is beyond the last entry and stays at 20.
    /// </summary>
    [Theory]
    [InlineData(0, 10f)]
    [InlineData(5, 15f)]
    [InlineData(10, 20f)]
    [InlineData(14, 20f)]
    public void Island_distance_follows_the_saw_level(int level, float distance)
    {
        var f = new Fixture();
        f.Profile.Upgrades[EUpgrade.SawCount].Value = level;
        Assert.Equal(distance, f.Controller.IslandCamera.Distance, 3);
    }

    /// <summary>
    /// The sideways offset of 2 is multiplied by the screen's aspect divided by 9/16. For 540 x
    /// 1170 the aspect is 9/19.5, so the factor is 16/19.5 and the offset about 1.641.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 2f)]
    [InlineData(540f, 1170f, 2f * 16f / 19.5f)]
    public void Sideways_look_ahead_scales_with_how_much_wider_than_nine_sixteen_the_screen_is(float w, float h, float expected)
    {
        var f = new Fixture(w, h);
        f.HeroObject.Transform.Rotation = Quaternion.Identity;
        f.HeroObject.Transform.Rotation = MathUtil.FromEuler(0f, 90f, 0f); // facing +x, the camera looks along +z
        f.Controller.ApplyLookAhead();
        // TrackedOffset is in the hero's local space, so it is turned back into world space before
        // comparing. With the hero facing sideways, none of the forward offset of 3 may appear in
        // Z.
        Vector3 worldOffset = Vector3.Transform(f.Controller.IslandCamera.TrackedOffset, f.HeroObject.Transform.Rotation);
        Assert.Equal(expected, worldOffset.X, 3);
        Assert.Equal(0f, worldOffset.Z, 3);
    }

    [Fact]
    public void Two_boosts_within_one_zoom_make_one_zoom_that_ends_where_it_began()
    {
        var f = new Fixture();
        float d = f.Controller.IslandCamera.Distance;
        f.BoostsManager.Apply.OnNext(EBoost.BladeSize);
        // 0.1 seconds is half of the 0.2 second zoom-in, so the second boost arrives while the
        // distance is already reduced. If that reduced distance were taken as the new base, the
        // final comparison would fail.
        f.World.Step(0.1f);
        Assert.True(f.Controller.IsBoostPlaying);
        Assert.True(f.Controller.IslandCamera.Distance < d);
        f.BoostsManager.Apply.OnNext(EBoost.MaxDamage);
        // 80 frames last about 1.33 seconds, longer than the 0.2 and 0.3 second phases together.
        for (int i = 0; i < 80; i++)
        {
            f.World.Step(1f / 60f);
        }

        Assert.False(f.Controller.IsBoostPlaying);
        Assert.Equal(d, f.Controller.IslandCamera.Distance, 3);
    }

    [Fact]
    public void The_shop_raises_its_view_and_turns_the_hero_closing_it_drops_the_view()
    {
        var f = new Fixture();
        f.Navigator.Open(EScreen.Shop);
        Assert.Equal(100, f.Controller.UpgradeShopCamera.Priority);
        // One second of frames lets the turn finish before the angle is compared; the priority, by
        // contrast, changes as soon as the screen opens or closes.
        for (int i = 0; i < 60; i++)
        {
            f.World.Step(1f / 60f);
        }

        Assert.Equal(f.Controller.TweenTargetAngle, f.HeroObject.Transform.EulerAngles.Y, 1);
        f.Navigator.Open(EScreen.None);
        Assert.Equal(0, f.Controller.UpgradeShopCamera.Priority);
    }
}
