using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game.Core;
using Game.Generation;
using Game.Hero;
using Game.Props;

namespace Game.Benchmarks.Props;

/// <summary>
/// The load both prop measurements share: the largest island, the vehicle driven onto it, and 20 props (four of
/// each kind) standing in a block in front of it, ready to break at once.
/// </summary>
public static class PropField
{
    public const string Island = "Island12";
    public const int Count = 20;

    /// <param name="step">Runs one frame (headless step, or a whole window frame).</param>
    public static IHeroFacade Prepare(EngineHost host, Action step)
    {
        StepUntil(step, () => host.World.Scenes.GetScene("Island01")?.IsLoaded == true);
        host.Project.Resolve<IGameController>().GoToIsland(12);
        StepUntil(step, () => host.World.Scenes.GetScene(Island)?.IsLoaded == true);
        for (int i = 0; i < 120; i++)
        {
            step();
        }

        var platform = (Container)host.World.Scenes.GetScene("Platform")!.Context!;
        IHeroFacade hero = platform.Resolve<IHeroFacade>();
        var joystick = platform.Resolve<Engine.UI.OnScreenJoystick>();
        joystick.SetOverride(new Vector2(0f, 1f));
        for (int i = 0; i < 150; i++)
        {
            step();
        }

        joystick.SetOverride(null);
        for (int i = 0; i < 60; i++)
        {
            step();
        }

        return hero;
    }

    /// <summary>Four of each kind in a block ahead of the vehicle, injected and awake.</summary>
    public static List<SceneObject> Place(EngineHost host, IHeroFacade hero, Action step)
    {
        Scene island = host.World.Scenes.GetScene(Island)!;
        Vector3 ahead = hero.Transform.Position + new Vector3(0f, 0f, 3f);
        var props = new List<LevelProp>();
        for (int i = 0; i < Count; i++)
        {
            props.Add(new LevelProp
            {
                Prefab = PropKinds.All[i % PropKinds.All.Count],
                Position = new Vector3(ahead.X - 3f + i % 5 * 1.5f, 0f, ahead.Z + i / 5 * 1.3f),
                RotationY = i * 37f,
                Scale = Vector3.One,
            });
        }

        SceneObject root = PropsFeature.Build(island, props, host.Prefabs);
        ((Container)island.Context!).InjectHierarchy(root);
        step();
        var placed = new List<SceneObject>();
        foreach (Transform t in root.Transform.Children)
        {
            placed.Add(t.SceneObject);
        }

        return placed;
    }

    /// <summary>One prop of <paramref name="kind"/> <paramref name="distance"/> ahead of the vehicle.</summary>
    public static SceneObject PlaceAhead(EngineHost host, IHeroFacade hero, string kind, float distance)
    {
        Scene island = host.World.Scenes.GetScene(Island)!;
        Vector3 at = hero.Transform.Position + hero.Transform.Forward * distance;
        SceneObject root = PropsFeature.Build(island, [new LevelProp { Prefab = kind, Position = at with { Y = 0f }, RotationY = 20f, Scale = Vector3.One }], host.Prefabs);
        ((Container)island.Context!).InjectHierarchy(root);
        return root;
    }

    /// <summary>Breaks or kicks every prop in the same frame.</summary>
    public static void BreakAll(IEnumerable<SceneObject> props)
    {
        Break(props);
        Kick(props);
    }

    public static void Break(IEnumerable<SceneObject> props)
    {
        foreach (SceneObject p in props)
        {
            p.GetComponent<Destructible>()?.Break();
        }
    }

    public static void Kick(IEnumerable<SceneObject> props)
    {
        foreach (SceneObject p in props)
        {
            p.GetComponent<Jumpable>()?.Kick();
        }
    }

    public static int Awake(EngineHost host) => host.Physics.AwakeBodies;

    private static void StepUntil(Action step, Func<bool> done)
    {
        for (int i = 0; i < 1200 && !done(); i++)
        {
            step();
        }

        if (!done())
        {
            throw new InvalidOperationException("the island did not load");
        }
    }
}
