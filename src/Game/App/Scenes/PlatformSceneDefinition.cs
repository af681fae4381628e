using System.Numerics;
using Engine.Cameras;
using Engine.Composition;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Game.App.Installers;
using Game.Cameras;
using Game.Core;
using Game.Scenery;
using Environment = Game.Scenery.Environment;

namespace Game.App.Scenes;

/// <summary>The hub beside the island: a wooden deck with the buildings, the camera rig, the light and the water.</summary>
public sealed class PlatformSceneDefinition : SceneDefinition
{
    private static readonly Color Plank = Color.FromHex("#C9955A");
    private static readonly Color PlankDark = Color.FromHex("#A8743F");
    private static readonly Color Post = Color.FromHex("#7A5230");

    private readonly GameAssets _assets;
    private readonly string _parentScene;
    private readonly PlatformValues _values;
    private readonly EnvironmentValues _environment;

    public PlatformSceneDefinition(string name, string parentScene, GameAssets assets, PlatformValues values, EnvironmentValues environment)
    {
        Name = name;
        _parentScene = parentScene;
        _assets = assets;
        _values = values;
        _environment = environment;
    }

    public override string Name { get; }

    /// <summary>Later features add their platform objects (buildings, the hero) and their bindings.</summary>
    public List<Action<Scene, PlatformLayout>> ObjectExtensions { get; } = new();

    public List<Action<Container>> BindingExtensions { get; } = new();

    /// <summary>Builds the hero (and what it drives within on the deck); the platform cannot do without it.</summary>
    public Func<Scene, PlatformLayout, SceneObject>? HeroBuilder { get; set; }

    public override void Build(Scene scene)
    {
        PlatformValues v = _values;
        var layout = new PlatformLayout(v.DeckSize, v.HeroStart);

        SceneObject root = scene.CreateObject("SceneContext");
        var installer = root.AddComponent<PlatformSceneInstaller>();
        installer.Extensions.AddRange(BindingExtensions);
        root.AddComponent(new SceneContext { ParentSceneName = _parentScene }).Installers.Add(installer);

        _environment.Build(scene, _assets);
        SceneObject world = scene.CreateObject("Platform");
        layout.Root = world.Transform;
        BuildDeck(scene, world.Transform, layout);

        SceneObject hero = (HeroBuilder ?? throw new InvalidOperationException($"Scene '{Name}' has no hero builder"))(scene, layout);
        BuildCameraRig(scene, v, hero);

        foreach (Action<Scene, PlatformLayout> extend in ObjectExtensions)
        {
            extend(scene, layout);
        }
    }

    private void BuildDeck(Scene scene, Transform parent, PlatformLayout layout)
    {
        float w = layout.DeckSize.X;
        float d = layout.DeckSize.Y;
        Mesh deck = SceneKit.Build(
            b =>
            {
                int planks = (int)(d / 1f);
                for (int i = 0; i < planks; i++)
                {
                    float z = -d + 0.5f + i;
                    b.Put(new Vector3(0f, -0.25f, z));
                    b.AddRoundedBox(new Vector3(w, 0.5f, 0.94f), 0.08f, i % 2 == 0 ? Plank : PlankDark, 2);
                }

                for (float x = -w / 2f + 0.6f; x <= w / 2f - 0.5f; x += 3.6f)
                {
                    foreach (float z in new[] { -d + 0.4f, -0.6f })
                    {
                        b.Put(new Vector3(x, -1.2f, z));
                        b.AddCylinder(0.32f, 1.6f, Post, 10);
                    }
                }
            },
            "deck");
        SceneKit.Mesh(scene, "Deck", parent, deck, _assets.VertexColored, Vector3.Zero);
    }

    private static void BuildCameraRig(Scene scene, PlatformValues v, SceneObject hero)
    {
        SceneObject rig = scene.CreateObject("CameraRig");
        SceneObject main = scene.CreateObject("MainCamera", rig.Transform);
        main.AddComponent(new Camera { FieldOfView = v.FieldOfView, Depth = 0 });
        main.AddComponent(new CameraBrain { BlendTime = v.CameraBlendTime });

        VirtualCamera Make(string name, int priority, float distance)
        {
            SceneObject o = scene.CreateObject(name, rig.Transform);
            return o.AddComponent(new VirtualCamera
            {
                Priority = priority,
                Distance = distance,
                Pitch = v.Pitch,
                FieldOfView = v.FieldOfView,
                Follow = hero.Transform,
                Damping = v.DampingMin,
            });
        }

        SceneObject upgradeSpot = scene.CreateObject("UpgradeHeroPosition", rig.Transform);
        upgradeSpot.Transform.Position = v.HeroStart with { Y = 0f };
        rig.AddComponent(new CameraController
        {
            IslandCamera = Make("IslandCamera", v.IslandPriority, v.DistanceMin),
            PlatformCamera = Make("PlatformCamera", 0, v.PlatformDistance),
            UpgradeShopCamera = Make("UpgradeShopCamera", 0, v.UpgradeShopDistance),
            DistanceMin = v.DistanceMin,
            DistanceMax = v.DistanceMax,
            DampingMin = v.DampingMin,
            DampingMax = v.DampingMax,
            LookDirOffset = v.LookDirOffset,
            TweenTargetAngle = v.TweenTargetAngle,
            TweenDuration = v.TweenDuration,
            TweenEase = v.TweenEase,
            UpgradeHeroPosition = upgradeSpot.Transform,
            ShopHeroPosition = upgradeSpot.Transform,
        });
    }
}
