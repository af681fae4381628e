/*
 * Builds a small world in which zones and buildings can be tested without starting the game. The
 * constructor wires physics into the world and creates a profile controller on in-memory parts;
 * Zone, Hero and Building then add objects to that world. Tests move a body with MoveTo or advance
 * time with Step, because zones learn of a body through physics steps. Dispose ends with a check
 * of Log, so an error logged in the world fails the test that caused it.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Platform;
using Engine.Rendering;
using Game.Buildings;
using Game.Configs;
using Game.Core;
using Game.Profiles;

namespace Game.Tests.Buildings;

/// <summary>A world with physics, zones on the ground and a kinematic stand-in for the hero's body.</summary>
internal sealed class ZoneScene : IDisposable
{
    private readonly RemoteConfigManager _remote;

    public ZoneScene()
    {
        World = new World(Log);
        Physics = new PhysicsWorld { Multithreaded = false };
        // The one instance is registered under its class and its interface, since systems are
        // looked up by type. Adding it to the fixed phases lets World.Step drive it.
        World.Systems.Set(Physics);
        World.Systems.Set<IPhysicsWorld>(Physics);
        World.FixedPhases.Add(Physics);

        // NoSaver reports no saved profile. The manager gets a log of its own, so its messages
        // stay out of the check in Dispose.
        var manager = new GameProfileManager(new NoSaver(), new ProfileNotices(), new MemoryLog());
        manager.OnInstantiated();
        _remote = new RemoteConfigManager(new InMemoryRemoteConfig());
        _remote.Initialize();
        // Only Shop and Factory have an unlock level; the other kinds have no entry.
        var gameplay = new GameplayConfig
        {
            UnlockBuildingByLevel = new Dictionary<EBuilding, int> { [EBuilding.Shop] = 3, [EBuilding.Factory] = 9 },
        };
        Controller = new GameProfileController(manager, new UpgradesConfig(), gameplay, _remote);
    }

    public MemoryLog Log { get; } = new();

    public World World { get; }

    public PhysicsWorld Physics { get; }

    public GameProfileController Controller { get; }

    public GameProfile Profile => Controller.GameProfile;

    public Material Unlocked { get; } = new(new Shader("test", "", ""), "Unlocked");

    public Material Locked { get; } = new(new Shader("test", "", ""), "LockedBuilding");

    /// <summary>A 3 × 2 × 3 zone standing on (x, 0, 0).</summary>
    public Zone Zone(float x = 0f)
    {
        SceneObject o = World.CreateObject("zone");
        o.Transform.Position = new Vector3(x, 0f, 0f);
        return o.AddComponent(new Zone { Size = new Vector3(3f, 2f, 3f) });
    }

    /// <summary>A kinematic body with one 1 × 1 × 1 box per offset, placed far from every zone.</summary>
    public Rigidbody Hero(int layer = Layers.Hero, params Vector3[] boxes)
    {
        SceneObject o = World.CreateObject("hero");
        o.Layer = layer;
        o.Transform.Position = Away;
        Rigidbody rb = o.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        // Without offsets the body still gets one box at its centre; two offsets give it two
        // boxes.
        foreach (Vector3 offset in boxes.Length == 0 ? [Vector3.Zero] : boxes)
        {
            o.AddComponent(new BoxCollider { Center = offset });
        }

        return rb;
    }

    /// <summary>A building of the given kind with its body, basement and zone, injected by hand.</summary>
    public T Building<T>()
        where T : BuildingBase, new()
    {
        SceneObject o = World.CreateObject(typeof(T).Name);
        SceneObject body = World.CreateObject("Body", o.Transform);
        SceneObject basement = World.CreateObject("Basement", o.Transform);
        // The parts are set and Construct is called before AddComponent, so the building is
        // complete by the time the world knows it.
        var building = new T
        {
            Body = body.AddComponent<MeshRenderer>(),
            Basement = basement,
            UnlockedMaterial = Unlocked,
            LockedMaterial = Locked,
            Zone = Zone(),
        };
        building.Construct(Profile, Controller);
        return o.AddComponent(building);
    }

    /// <summary>
    /// At x = 50 a body is far beyond a zone at the origin, which reaches only 1.5 to each side.
    /// </summary>
    public static Vector3 Away => new(50f, 0.5f, 0f);

    /// <summary>
    /// At a height of 0.5 a box 1 high stands exactly on the ground.
    /// </summary>
    public static Vector3 Inside => new(0f, 0.5f, 0f);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(1f / 60f);
        }
    }

    /// <summary>Puts the body somewhere and lets a physics step see it there.</summary>
    public void MoveTo(Rigidbody hero, Vector3 position)
    {
        hero.Transform.Position = position;
        // Writing the position alone tells the zone nothing; it reacts only once these steps have
        // run.
        Step(2);
    }

    public void Dispose()
    {
        // The controller was built on _remote, so it goes first. The log is checked last to
        // include errors from the disposals.
        Controller.Dispose();
        _remote.Dispose();
        Physics.Dispose();
        Log.AssertNoErrors(nameof(ZoneScene));
    }

    private sealed class NoSaver : IGameSaver
    {
        public bool Load([NotNullWhen(true)] out GameProfile? profile)
        {
            // Returning false is what permits a null profile under the NotNullWhen contract.
            profile = null;
            return false;
        }

        public void Save(GameProfile profile)
        {
        }
    }
}
