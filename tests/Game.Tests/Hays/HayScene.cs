/*
 * Runs the hay gameplay in a headless engine host so that tests can drive it frame by frame. The
 * constructor fills the project container, sets up physics and loads an additive scene; Build
 * places the objects and the installer binds them, with the doubles below, into the island's
 * container. From then on a test lays pieces or cuts grass, calls Step or StepUntil, and reads the
 * results from the stack, pool and profile. StackHero carries pieces from trigger to stack, and
 * the other doubles supply cut events, level data and a purse. Dispose also checks the log, so a
 * scene belongs in a using statement.
 */
using Engine.Hosting;
using System.Numerics;
using System.Reflection;
using Engine.Composition;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Tweening;
using Game.App;
using Game.Buildings;
using Game.Configs;
using Game.Core;
using Game.Grass;
using Game.Hays;
using Game.Hero;
using Game.Profiles;
using Game.Tests.Configs;
using Game.Tests.Support;
using R3;

namespace Game.Tests.Hays;

/// <summary>
/// A headless scene with the hay of one island around a stand-in hero: the real pool, spawner, colour blocks, layer
/// matrix, pick-up sphere and stack, a grass map the test cuts by hand, and optionally a selling barn. The hero
/// stands at the origin facing +z and relays hay between its sphere and its stack as the hero controller does.
/// Frames are 1/60 s.
/// </summary>
public sealed class HayScene : IDisposable
{
    /// <summary>
    /// A null hayConfig or unload takes the shipped values, and a maxLevelCapacity of 0 keeps the
    /// capacity the stack was built with. The default maxSpawnsPerFrame leaves spawning in effect
    /// uncapped.
    /// </summary>
    public HayScene(HayConfig? hayConfig = null, bool withBarn = false, UnloadSettings? unload = null, bool hays = true, int maxLevelCapacity = 0, int maxSpawnsPerFrame = int.MaxValue)
    {
        RootConfig shipped = ShippedConfig.Load();
        HayConfig = hayConfig ?? shipped.Hay;
        GrassTypes = shipped.GrassTypes;
        Backend.Window.Open(new WindowConfig("Hay", 540, 960));
        Host = TestHost.Create(Backend, Log);

        // Bindings come before Build, and Resolve after Initialize. The profile, log and backend
        // used here already exist because property initialisers run ahead of the constructor body.
        Container project = Host.Project;
        Host.BindEngineServices(project);
        project.BindInterfacesAndSelfTo<Features>().AsSingle();
        project.BindInstance(HayConfig);
        project.BindInstance(GrassTypes);
        project.BindInstance(shipped.Grass);
        project.BindInstance(Profile.Controller);
        project.Bind<Game.Utilities.ITimer>().To<Game.Utilities.Timer>().AsTransient();
        project.Build();
        project.Initialize();
        Features = project.Resolve<Features>();
        // The flag is set before the island scene loads, so the island's bindings and components
        // start with the value the test asked for.
        Features.Get(EFeature.Hays).Value = hays;

        // Falling from height h in time t needs gravity 2h / t², and the fall is half of the jump.
        // With a JumpTime of 1 and a JumpHeight of 1, half is 0.5 and gravity is 2 / 0.25 = 8
        // downwards.
        float half = HayConfig.JumpTime * 0.5f;
        Host.Physics.Gravity = -Vector3.UnitY * (2f * HayConfig.JumpHeight / (half * half));
        HayLayers.Apply(Host.Physics);

        // Build takes the mesh and material from Objects, and the prefab template has to be
        // registered before anything in the island spawns from it, so both lines stay ahead of the
        // load.
        Objects = new HayObjects(ShippedConfig.Folder, ShippedScenes.Values.Hays, HayConfig.Prefab);
        Host.Prefabs.Add(Objects.Template);
        World.Scenes.Register(new DelegateSceneDefinition("Island", scene => Build(scene, withBarn, unload ?? ShippedScenes.Values.Unload, maxLevelCapacity, maxSpawnsPerFrame)));
        World.Scenes.LoadAdditive("Island");
        Step(2);
        // Hero is assigned inside Build, so wiring has to wait until the scene has loaded.
        Hero.Wire();
    }

    public MemoryLog Log { get; } = new();

    public NullBackend Backend { get; } = new();

    public EngineHost Host { get; }

    public World World => Host.World;

    public HayConfig HayConfig { get; }

    public GrassTypesConfig GrassTypes { get; }

    public Features Features { get; }

    public HayObjects Objects { get; }

    public ProfileDouble Profile { get; } = ProfileDouble.Create();

    public GrassMapDouble GrassMap { get; } = new();

    public IslandProxyDouble IslandProxy { get; } = new();

    public StackHero Hero { get; private set; } = null!;

    public HayStack Stack { get; private set; } = null!;

    public HayStackCubeSetter Cube { get; private set; } = null!;

    public HeroHayTrigger Trigger { get; private set; } = null!;

    public HaySpawner Spawner { get; private set; } = null!;

    public UnloadBuilding? Barn { get; private set; }

    /// <summary>
    /// Null until the island's container has injected the proxy, so it is for use after
    /// construction.
    /// </summary>
    public Hay.Pool Pool => IslandProxy.HayPool!;

    public Container Scope => (Container)World.Scenes.GetScene("Island")!.Context!;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(1f / 60f);
        }
    }

    /// <summary>Steps until the condition holds; fails after the frame budget.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            Step();
        }

        throw new Xunit.Sdk.XunitException($"condition not met within {maxFrames} frames");
    }

    /// <summary>A piece from the pool dropped on the ground at a point (no jump, so no ban).</summary>
    public Hay Lay(Vector3 at, EGrass type = EGrass.Green)
    {
        Hay hay = Pool.Spawn(at + Vector3.UnitY * 0.15f);
        hay.Type = type;
        // The colour block is chosen by type and has to be set by hand, because the piece comes
        // straight from the pool and not through the spawner. The layer on the next line is set
        // for the same reason.
        Scope.Resolve<IHayPropBlocks>().SetPropertyBlock(hay, type);
        hay.SceneObject.Layer = Layers.Hay;
        return hay;
    }

    public void Dispose()
    {
        // The host goes first so that errors logged during teardown also fail the test.
        Host.Dispose();
        Log.AssertNoErrors(nameof(HayScene));
    }

    /// <summary>
    /// Runs as the scene's definition and fills Stack, Cube, Trigger, Hero, Spawner and, on
    /// request, Barn. The order matters: the hero needs the stack and the trigger, and the context
    /// at the end needs them all.
    /// </summary>
    private void Build(Scene scene, bool withBarn, UnloadSettings unload, int maxLevelCapacity, int maxSpawnsPerFrame)
    {
        // A box one unit thick centred at -0.5 puts the ground's surface at y = 0.
        scene.CreateObject("Ground").AddComponent(new BoxCollider { Center = new Vector3(0f, -0.5f, 0f), Size = new Vector3(80f, 1f, 80f) });
        SceneObject hero = scene.CreateObject("Hero");
        hero.Layer = Layers.Hero;
        hero.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        hero.AddComponent(new BoxCollider { Size = new Vector3(1.2f, 0.8f, 1.8f), Center = new Vector3(0f, 0.4f, 0f) });
        SceneObject stack = scene.CreateObject("HayStack", hero.Transform);
        stack.Transform.LocalPosition = new Vector3(0f, 1f, -0.8f);
        Stack = HayObjects.AddStack(scene, stack, ShippedScenes.Values.Hays, ShippedConfig.Folder);
        if (maxLevelCapacity > 0)
        {
            Stack.MaxLevelCapacity = maxLevelCapacity;
        }

        // AddStack has already put the cube setter on this same object, so this lookup must follow
        // it.
        Cube = stack.GetRequiredComponent<HayStackCubeSetter>();
        SceneObject sphere = scene.CreateObject("PickUpSphere", hero.Transform);
        sphere.AddComponent(new SphereCollider { IsTrigger = true, Radius = 1.6f });
        Trigger = HayObjects.AddTrigger(sphere);
        Hero = new StackHero(hero.Transform, Stack, Trigger);

        Spawner = scene.CreateObject("HaySpawner").AddComponent(new HaySpawner { MaxSpawnsPerFrame = maxSpawnsPerFrame });
        scene.CreateObject("HayRenderer").AddComponent(new HayRenderer { Mesh = Objects.PieceMesh, Material = Objects.PieceMaterial });
        if (withBarn)
        {
            SceneObject barn = scene.CreateObject("Barn");
            // Ten units behind the hero's start, so a test that wants to sell moves the hero here
            // first.
            barn.Transform.Position = new Vector3(0f, 0f, -10f);
            SceneObject zone = scene.CreateObject("Zone", barn.Transform);
            var z = zone.AddComponent(new Zone { Size = new Vector3(3f, 2.5f, 3f) });
            SceneObject boiler = scene.CreateObject("Boiler", barn.Transform);
            boiler.Transform.LocalPosition = new Vector3(3f, 1.5f, 0f);
            Barn = barn.AddComponent(new UnloadBuilding { Zone = z, Boiler = boiler.Transform, Settings = unload });
        }

        // Added last because the installer reads Hero and Cube from the scene; bound any earlier
        // they would still be null.
        scene.CreateObject("SceneContext").AddComponent(new SceneContext()).Installers.Add(new Installer(this));
    }

    private sealed class Installer : IInstaller
    {
        private readonly HayScene _scene;

        public Installer(HayScene scene) => _scene = scene;

        public void InstallBindings(Container container)
        {
            new HaysFeature(_scene.Objects).InstallIsland(container);
            container.BindInterfacesTo<HayPropBlocks>().AsSingle();
            // One StackHero stands behind both interfaces, so the carrier and the facade share a
            // single load count. The island proxy is likewise bound twice.
            container.Bind<IHeroFacade>().FromInstance(_scene.Hero);
            container.Bind<IHayCarrier>().FromInstance(_scene.Hero);
            container.Bind<IGrassMap>().FromInstance(_scene.GrassMap);
            container.Bind<IIslandProxy>().FromInstance(_scene.IslandProxy);
            container.Bind<IIslandHays>().FromInstance(_scene.IslandProxy);
            container.Bind<IHayStackCubeSetter>().FromInstance(_scene.Cube);
            // The proxy was created outside the container, so it must be queued to have its
            // HayPool property filled. HayScene.Pool depends on this.
            container.QueueForInject(_scene.IslandProxy);
        }
    }
}

/// <summary>The hero's hay relay without the vehicle: the sphere's pieces go onto the stack and are counted.</summary>
public sealed class StackHero : IHeroFacade
{
    private readonly HayStack _stack;
    private readonly HeroHayTrigger _trigger;
    private readonly ReactiveProperty<int> _resource = new(0);
    private readonly Subject<Unit> _onUnloadHay = new();
    /// <summary>
    /// Pieces handed to the stack whose landing callback has not come yet; above zero means the
    /// collect state.
    /// </summary>
    private int _flying;

    public StackHero(Transform transform, HayStack stack, HeroHayTrigger trigger)
    {
        Transform = transform;
        _stack = stack;
        _trigger = trigger;
    }

    public Transform Transform { get; }

    public Vector3 HayUnloadPos => _stack.HayUnloadPos;

    public Vector3 MoneyBillboardsSpawnPos => Transform.Position + Vector3.UnitY * 2.4f;

    public ReadOnlyReactiveProperty<int> Resource => _resource;

    public Observable<Unit> OnUnloadHay => _onUnloadHay;

    public ReadOnlyReactiveProperty<bool> IsMoving { get; } = new ReactiveProperty<bool>(false);

    public bool IsCollectState => _flying > 0;

    public float HayTriggerRadius => _trigger.TriggerRadius;

    public List<Hay> Collected { get; } = new();

    /// <summary>
    /// Relays collected pieces to the stack. Resource rises at once while _flying falls on landing,
    /// so a piece in flight is already part of the load. A second call would subscribe twice and
    /// count each piece double.
    /// </summary>
    public void Wire() => _trigger.OnCollected.Subscribe(hay =>
    {
        Collected.Add(hay);
        _flying++;
        _stack.Push(hay, () => _flying--);
        _resource.Value++;
    });

    /// <summary>
    /// Adds load without any piece or flight. Unless the flag is set the stack is not told, and its
    /// count then differs from Resource.
    /// </summary>
    public void AddHays(int count, bool forceIncreaseStackSize)
    {
        _resource.Value += count;
        if (forceIncreaseStackSize)
        {
            _stack.AddCollected(count);
        }
    }

    /// <summary>
    /// A null result is normal, since pieces in a completed layer have a type but no object; the
    /// load drops by one either way. Listeners of the unload event see the lowered Resource, and
    /// the stack is reset only after they have run.
    /// </summary>
    public Hay? UnloadHay(out EGrass type)
    {
        Hay? hay = _stack.Pop(out type);
        _resource.Value--;
        _onUnloadHay.OnNext(Unit.Default);
        if (_resource.Value <= 0)
        {
            _stack.ResetHayStack();
        }

        return hay;
    }

    public void SetSkin(ESkin type)
    {
    }

    public void SetUsedSkin()
    {
    }

    public void SetHayTriggerRadius(float value) => _trigger.SetTriggerRadius(value);

    public void SetForceCollectState(bool state) => _trigger.SetForceCollectState(state);

    public void SetCollectAvailableState(bool state) => _trigger.SetCollectAvailableState(state);

    /// <summary>
    /// Does nothing, so a test of the endless trunk calls the stack's cube setter directly.
    /// </summary>
    public void SetInfiniteTrunkState(bool state)
    {
    }

    public void SetSawDiscScale(Vector3 scale, float animationDuration)
    {
    }

    public void ResetSawDiscScale(float animationDuration)
    {
    }

    public void ResetSawDiscScale(Vector3 scale, float animationDuration)
    {
    }

    public void PlayStopBoostFx(bool toPlay, EBoost type)
    {
    }
}

/// <summary>A grass map the test cuts by hand, one texel at a time.</summary>
public sealed class GrassMapDouble : IGrassMap
{
    private readonly Subject<(Vector2 Position, EGrass Grass)> _erasedOne = new();

    public Observable<(Vector2 Position, EGrass Grass)> ErasedOne => _erasedOne;

    /// <summary>
    /// Nothing is ever pushed here, and ErasedTotal stays 0; Cut reports through ErasedOne alone.
    /// </summary>
    public Observable<int> Erased { get; } = new Subject<int>();

    public ReadOnlyReactiveProperty<int> ErasedTotal { get; } = new ReactiveProperty<int>(0);

    public Texture2D Texture { get; } = new(1, 1, ETextureFormat.R8);

    /// <summary>
    /// Raises one event per texel, all at the same point, before it returns. The counts from
    /// StandingIn do not change.
    /// </summary>
    public void Cut(int texels, EGrass type, Vector2 at = default)
    {
        for (int i = 0; i < texels; i++)
        {
            _erasedOne.OnNext((at, type));
        }
    }

    public int StandingIn(int cellX, int cellY) => 0;

    public Vector2Int WorldToTexture(Vector2 worldXZ) => default;

    public void Erase(GrassBounds bounds, Func<Vector2, bool> isInside)
    {
    }
}

/// <summary>The island proxy's hay pool and level description, filled from the island scope.</summary>
public sealed class IslandProxyDouble : IIslandProxy, IIslandHays
{
    /// <summary>
    /// Optional, so injection also succeeds in a scope with no pool bound, and the property then
    /// stays null.
    /// </summary>
    [Inject(Optional = true)]
    public Hay.Pool? HayPool { get; set; }

    /// <summary>
    /// Yellow's 2.5 is the price that the selling test expects for one piece.
    /// </summary>
    public LevelGenConfig? LevelGenConfig { get; set; } = new() { Grass = [new LevelGrassData(EGrass.Green, 10, 1f, 100), new LevelGrassData(EGrass.Yellow, 35, 2.5f, 100)] };

    public ReadOnlyReactiveProperty<int> ErasedTotal { get; } = new ReactiveProperty<int>(0);

    public Observable<(Vector2 Position, EGrass Grass)> ErasedOne { get; } = new Subject<(Vector2, EGrass)>();

    public Observable<Unit> OnIslandLoaded { get; } = new Subject<Unit>();
}

/// <summary>The profile controller as hay sees it: a trunk size and a soft-currency purse.</summary>
public class ProfileDouble : DispatchProxy
{
    public int TrunkSize { get; set; } = 200;

    public List<int> Payouts { get; } = new();

    public long SoftCurrency => Payouts.Sum();

    public IGameProfileController Controller => (IGameProfileController)(object)this;

    /// <summary>
    /// DispatchProxy generates a type that derives from ProfileDouble and implements the interface.
    /// That is why the class is not sealed, and why the casts here and in Controller go through
    /// object.
    /// </summary>
    public static ProfileDouble Create() => (ProfileDouble)(object)Create<IGameProfileController, ProfileDouble>();

    /// <summary>
    /// Receives every call made through the interface, property getters included. A member outside
    /// the two handled cases throws, so a new dependency of the hay code shows up as a named
    /// failure.
    /// </summary>
    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        switch (targetMethod?.Name)
        {
            case nameof(IGameProfileController.GetTrunkSize):
                return TrunkSize;
            case nameof(IGameProfileController.AddSoftCcy):
                Payouts.Add((int)args![0]!);
                return null;
            default:
                throw new NotSupportedException($"{targetMethod?.Name} is not used by hay");
        }
    }
}
