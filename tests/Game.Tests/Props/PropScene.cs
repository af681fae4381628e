using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Platform;
using Engine.Rendering;
using Game.Configs;
using Game.Core;
using Game.Hays;
using Game.Props;
using Game.Tests.Configs;
using Game.Tests.Support;

namespace Game.Tests.Props;

/// <summary>
/// A headless island of flat ground with props from the shipped templates, the game's layer matrix and gravity,
/// and a stand-in vehicle: a box body on the hero's layer with a second, smaller collider (as the real one has its
/// skid), driven at a steady speed. Frames are 1/60 s.
/// </summary>
public sealed class PropScene : IDisposable
{
    public PropScene(DestructiblesConfig? config = null)
    {
        RootConfig shipped = ShippedConfig.Load();
        Config = config ?? shipped.Destructibles;
        Values = ShippedScenes.Values.Catalog.Read<PropsValues>(PropsValues.ValuesName);
        Backend.Window.Open(new WindowConfig("Props", 540, 960));
        Host = TestHost.Create(Backend, Log);
        Container project = Host.Project;
        Host.BindEngineServices(project);
        project.BindInstance(Config);
        project.Build();
        project.Initialize();

        float half = shipped.Hay.JumpTime * 0.5f;
        Host.Physics.Gravity = -Vector3.UnitY * (2f * shipped.Hay.JumpHeight / (half * half));
        HayLayers.Apply(Host.Physics);
        PropLayers.Apply(Host.Physics);
        Templates = new PropTemplates(Values, new GameAssets(ShippedConfig.Folder));
        foreach (Prefab t in Templates.Templates)
        {
            Host.Prefabs.Add(t);
        }

        World.Scenes.Register(new DelegateSceneDefinition("Island", Build));
        World.Scenes.LoadAdditive("Island");
        Step(2);
    }

    public MemoryLog Log { get; } = new();

    public NullBackend Backend { get; } = new();

    public EngineHost Host { get; }

    public World World => Host.World;

    public DestructiblesConfig Config { get; }

    public PropsValues Values { get; }

    public PropTemplates Templates { get; }

    public Scene Scene { get; private set; } = null!;

    public Rigidbody Hero { get; private set; } = null!;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(1f / 60f);
        }
    }

    /// <summary>A prop from its template, standing at <paramref name="position"/>, awake after one frame.</summary>
    public SceneObject Place(string kind, Vector3 position)
    {
        SceneObject root = PropsFeature.Build(Scene, [new Game.Generation.LevelProp { Prefab = kind, Position = position, RotationY = 0f, Scale = Vector3.One }], Host.Prefabs);
        Host.Project.InjectHierarchy(root);
        Step();
        return root.Transform.GetChild(0).SceneObject;
    }

    /// <summary>The vehicle starts at <paramref name="from"/> and keeps <paramref name="velocity"/> on the ground.</summary>
    public void Drive(Vector3 from, Vector3 velocity, int frames)
    {
        Hero.Position = from;
        for (int i = 0; i < frames; i++)
        {
            Hero.Velocity = new Vector3(velocity.X, Hero.Velocity.Y, velocity.Z);
            Step();
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.AssertNoErrors(nameof(PropScene));
    }

    private void Build(Scene scene)
    {
        Scene = scene;
        SceneObject ground = scene.CreateObject("Ground");
        ground.AddComponent(new BoxCollider { Center = new Vector3(0f, -0.5f, 0f), Size = new Vector3(60f, 1f, 60f) });

        SceneObject hero = scene.CreateObject("Hero");
        hero.Layer = Layers.Hero;
        hero.Transform.Position = new Vector3(0f, 0f, -20f);
        Hero = hero.AddComponent(new Rigidbody { FreezeRotationExceptY = true, Friction = 0f, Mass = 10f });
        hero.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.4f, 0f), Size = new Vector3(0.9f, 0.6f, 1.2f) });
        SceneObject skid = scene.CreateObject("Skid", hero.Transform);
        skid.Layer = Layers.Hero;
        skid.AddComponent(new SphereCollider { Radius = 0.2f, Center = new Vector3(0f, 0.2f, 0.3f) });
    }
}
