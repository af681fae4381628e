/*
 * Assembles a playable hero for tests without a window. The constructor does all the setup in a
 * fixed order: profile, project container, hero and hay features, the Platform scene and, if grass
 * is given, the Island scene on top of it. Afterwards a test sets the stick, calls Step or Seconds
 * to let frames pass, and reads the hero through the properties, which look its components up on
 * each access. Disposing it also fails the test if errors were logged.
 */
using Engine.Hosting;
using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Physics;
using Engine.Platform;
using Engine.Rendering;
using Game.App;
using Engine.UI;
using Game.Configs;
using Game.Core;
using Game.Generation;
using Game.Grass;
using Game.Hays;
using Game.Hero;
using Game.Hero.Build;
using Game.Profiles;
using Game.Tests.Configs;
using Game.Tests.Grass;
using Game.Tests.Support;
using R3;
using Game.Scenery;

namespace Game.Tests.Hero;

/// <summary>
/// The real hero, built as the platform builds it, on a flat floor in a headless world with the shipped records
/// and a real profile controller; optionally an island of grass under it. Frames are 1/60 s; the stick is a
/// gamepad's (screen up is world +z, screen right world −x, as the default view sees it).
/// </summary>
public sealed class HeroScene : IDisposable
{
    private readonly bool _floor;

    /// <param name="floor">False leaves the hero without ground, for a test that builds its own.</param>
    public HeroScene(IEnumerable<TestCell>? grass = null, IEnumerable<LevelGrassData>? levelGrass = null, Action<GameProfile>? setUp = null, bool floor = true)
    {
        // Set first because BuildPlatform reads it while the constructor is still loading the
        // scene.
        _floor = floor;
        Backend = new NullBackend();
        Backend.Window.Open(new WindowConfig("Hero", 540, 960));
        Backend.Input.IsGamepadConnected = true;
        Host = TestHost.Create(Backend, Log);
        Config = ShippedConfig.Load();
        var manager = new GameProfileManager(new NoSaver(), new ProfileNotices(), new MemoryLog());
        manager.OnInstantiated();
        // The profile is changed here, before the controller and the hero exist, so the hero is
        // built with these values rather than seeing them change later.
        setUp?.Invoke(manager.GameProfile);
        var remote = new RemoteConfigManager(new InMemoryRemoteConfig { IsReady = true });
        remote.Initialize();
        Profile = new GameProfileController(manager, Config.Upgrades, Config.Gameplay, remote);

        Container project = Host.Project;
        Host.BindEngineServices(project);
        project.BindInstance(new GameOptions { IsHeadless = true });
        project.BindInterfacesAndSelfTo<Features>().AsSingle();
        project.Bind<Game.Utilities.ITimer>().To<Game.Utilities.Timer>().AsTransient();
        project.BindInstance<IGameProfileController>(Profile);
        // The fake manager is bound so that the constructor or a test can raise OnIslandLoaded by
        // hand.
        project.BindInstance<IScenesManager>(Scenes);
        project.Build(new IInstaller[] { new Game.App.Installers.ConfigsInstaller(Config) });
        project.Initialize();

        // The hero's scope as the game fills it: its own bindings and the hay it carries.
        var features = new FeatureList();
        // The context receives the feature list while it is still empty and the features are added
        // to that same list below. HeroFeature has to go in first, since the builder is taken from
        // index 0 with a cast.
        var context = new FeatureContext(ShippedConfig.Folder, Config, new GameAssets(ShippedConfig.Folder), Host.Prefabs, new GameOptions { IsHeadless = true }, features);
        features.Add(new HeroFeature(context, ShippedScenes.Values.Hero, ShippedScenes.Values.Hays));
        features.Add(new HaysFeature(new HayObjects(ShippedConfig.Folder, ShippedScenes.Values.Hays, Config.Hay.Prefab)));
        Builder = ((HeroFeature)features.All[0]).Builder;
        // Loading this scene runs BuildPlatform, which assigns Hero and Joystick; until then both
        // are null despite their non-null types.
        World.Scenes.Register(new DelegateSceneDefinition("Platform", BuildPlatform));
        World.Scenes.LoadAdditive("Platform");
        Step(2);

        // Without grass there is no Island scene, Map stays null and OnIslandLoaded is not raised
        // here.
        if (grass is not null)
        {
            List<TestCell> cells = grass.ToList();
            var level = new LevelGenConfig { Grass = (levelGrass ?? [new LevelGrassData(EGrass.Green, 10, 1f, 0)]).ToList() };
            World.Scenes.Register(new DelegateSceneDefinition("Island", scene => BuildIsland(scene, cells, level)));
            World.Scenes.LoadAdditive("Island");
            Step(2);
            // Raised only after the island's scene has been built and stepped, so handlers find
            // the grass in place.
            Scenes.OnIslandLoaded.Execute(Unit.Default);
        }
    }

    public MemoryLog Log { get; } = new();

    public NullBackend Backend { get; }

    public EngineHost Host { get; }

    public World World => Host.World;

    public RootConfig Config { get; }

    public GameProfileController Profile { get; }

    public FakeScenesManager Scenes { get; } = new();

    public HeroBuilder Builder { get; }

    public SceneObject Hero { get; private set; } = null!;

    public Container HeroScope => Hero.GetRequiredComponent<ObjectContext>().Container!;

    public IHeroController Controller => HeroScope.Resolve<IHeroController>();

    public IHeroFacade Facade => Hero.GetRequiredComponent<HeroFacade>();

    public Rigidbody Body => Hero.GetRequiredComponent<Rigidbody>();

    public HeroMover Mover => Hero.GetRequiredComponent<HeroMover>();

    public OnScreenJoystick Joystick { get; private set; } = null!;

    public GrassMap? Map { get; private set; }

    /// <summary>Heading in degrees, 0 along +z, 90 along +x.</summary>
    public float Yaw => MathUtil.ToEuler(Hero.Transform.Rotation).Y;

    /// <summary>
    /// Returns the first match in the hero's hierarchy, inactive objects included, because unworn
    /// skins and unused saw variants are hidden rather than missing. With a name given, T must be a
    /// Component type, as the name is read through a cast. It throws when nothing matches, so a
    /// test stops here and not at a later null.
    /// </summary>
    public T Find<T>(string? name = null)
        where T : class
    {
        foreach (T c in Hero.GetComponentsInChildren<T>(includeInactive: true))
        {
            if (name is null || (c as Component)!.Name == name)
            {
                return c;
            }
        }

        throw new InvalidOperationException($"No {typeof(T).Name} {name} on the hero");
    }

    public List<T> FindAll<T>()
        where T : class => Hero.GetComponentsInChildren<T>(includeInactive: true);

    /// <summary>Holds the stick at a direction (x screen right, y screen up) from the next frame on.</summary>
    public void Stick(Vector2 direction) => Backend.Input.SetGamepadLeftStick(direction);

    /// <summary>
    /// Input is polled before the world steps, so a stick or key set by the test already counts in
    /// the very next frame.
    /// </summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Backend.Input.Update();
            World.Step(1f / 60f);
        }
    }

    /// <summary>
    /// Rounds to whole frames: 0.5 becomes 30 and 1.5 becomes 90. Rounding keeps a product that
    /// falls just under a whole number from losing a frame.
    /// </summary>
    public void Seconds(float seconds) => Step((int)MathF.Round(seconds * 60f));

    /// <summary>
    /// Counts the map's texture bytes above 127. It needs a scene made with grass, as Map is null
    /// otherwise.
    /// </summary>
    public int Standing()
    {
        int n = 0;
        foreach (byte b in Map!.Texture.Pixels)
        {
            n += b > 127 ? 1 : 0;
        }

        return n;
    }

    /// <summary>
    /// The host goes first so that errors logged during teardown are caught by the check as well.
    /// </summary>
    public void Dispose()
    {
        Host.Dispose();
        Log.AssertNoErrors(nameof(HeroScene));
    }

    /// <summary>
    /// Runs when the Platform scene loads. The installer bindings look up the hero facade and the
    /// joystick in the scene's hierarchy, so both objects must be created in this scene.
    /// </summary>
    private void BuildPlatform(Scene scene)
    {
        SceneObject root = scene.CreateObject("SceneContext");
        root.AddComponent(new SceneContext()).Installers.Add(new DelegateInstaller(c =>
        {
            Game.App.Installers.ProjectInstaller.BindProfile(c);
            c.BindInterfacesAndSelfTo<IslandProxy>().AsSingle();
            c.BindInterfacesTo<HeroFacade>().FromComponentInHierarchy().AsSingle();
            c.Bind<OnScreenJoystick>().FromComponentInHierarchy().AsSingle();
        }));

        Joystick = scene.CreateObject("Joystick").AddComponent<OnScreenJoystick>();
        if (_floor)
        {
            // The box is 1 high and centred at −0.5, which puts its top at y = 0; it reaches 200
            // units from the origin on each side.
            SceneObject floor = scene.CreateObject("Floor");
            floor.AddComponent(new BoxCollider { Center = new Vector3(0f, -0.5f, 0f), Size = new Vector3(400f, 1f, 400f) });
        }

        Hero = Builder.BuildHero(scene, null);
    }

    /// <summary>
    /// Runs when the Island scene loads, and needs Platform loaded before it: the island's context
    /// names it as parent and the proxy is resolved from its container.
    /// </summary>
    private void BuildIsland(Scene scene, List<TestCell> cells, LevelGenConfig level)
    {
        SceneObject root = scene.CreateObject("SceneContext");
        var proxy = (IslandProxy)((Container)World.Scenes.GetScene("Platform")!.Context!).Resolve<IIslandProxy>();
        root.AddComponent(new SceneContext { ParentSceneName = "Platform" }).Installers.Add(new DelegateInstaller(c =>
        {
            // The proxy belongs to the platform's scope, yet it is queued for injection by the
            // island's container, which is how code on the platform side reaches the island's
            // services.
            c.QueueForInject(proxy);
            new GrassFeature(ShippedConfig.Folder, ShippedScenes.Values.Grass).InstallIsland(c);
            c.Bind<IHaveLevelGenConfig>().FromComponentInHierarchy().AsSingle();
        }));
        root.AddComponent(new TestLevel { LevelGenConfig = level });

        Shader lit = Shader.FromContent(ShippedConfig.Folder, "lit");
        SceneObject parent = scene.CreateObject("GrassCells");
        // One material per grass type, shared by all cells of that type and by their three LODs.
        var templates = new Dictionary<EGrass, Material>();
        foreach (TestCell c in cells)
        {
            if (!templates.TryGetValue(c.Type, out Material? template))
            {
                template = new Material(lit, "GrassCell_" + c.Type);
                templates.Add(c.Type, template);
            }

            SceneObject o = scene.CreateObject($"Cell {c.X},{c.Y}", parent.Transform);
            // The cell's second coordinate becomes world z, so cell (2, 3) stands at (2, 0, 3).
            o.Transform.Position = new Vector3(c.X, 0f, c.Y);
            var cell = o.AddComponent(new GrassCell { Type = c.Type });
            for (int i = 0; i < 3; i++)
            {
                cell.LODs.Add(scene.CreateObject("LOD" + i, o.Transform).AddComponent(new MeshRenderer { Material = template }));
            }
        }

        SceneObject grass = GrassObjects.Build(scene, SceneValues.Read<GrassValues>(ShippedConfig.Folder, GrassObjects.ValuesName), ShippedConfig.Folder);
        Map = grass.GetRequiredComponent<GrassMap>();
    }

    /// <summary>
    /// Wraps a lambda as an IInstaller, so each scene can state its bindings where it is built.
    /// </summary>
    private sealed class DelegateInstaller : IInstaller
    {
        private readonly Action<Container> _install;

        public DelegateInstaller(Action<Container> install)
        {
            _install = install;
        }

        public void InstallBindings(Container container) => _install(container);
    }

    /// <summary>
    /// A component rather than a plain object, because the island's binding searches the scene
    /// hierarchy for IHaveLevelGenConfig.
    /// </summary>
    private sealed class TestLevel : Component, IHaveLevelGenConfig
    {
        public LevelGenConfig LevelGenConfig { get; set; } = new();
    }
}
