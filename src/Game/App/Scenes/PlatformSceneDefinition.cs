/*
 * Builds the platform scene in a fixed order: the scene context with its installer, the
 * environment, the deck, then the features' own objects. One PlatformLayout, made from the
 * configured deck size and hero start, carries the geometry through these steps, and its Root must
 * be set before the features run. BuildDeck merges planks and posts into a single mesh under the
 * Platform object.
 */
using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Game.App.Installers;
using Game.Core;
using Game.Scenery;
using Environment = Game.Scenery.Environment;

namespace Game.App.Scenes;

/// <summary>The hub beside the island: a wooden deck, its light and water, and what the features put on it (the hero, the camera rig, the buildings).</summary>
public sealed class PlatformSceneDefinition : SceneDefinition
{
    private static readonly Color Plank = Color.FromHex("#C9955A");
    private static readonly Color PlankDark = Color.FromHex("#A8743F");
    private static readonly Color Post = Color.FromHex("#7A5230");

    private readonly GameAssets _assets;
    private readonly string _parentScene;
    private readonly PlatformValues _values;
    private readonly EnvironmentValues _environment;
    private readonly FeatureList _features;

    public PlatformSceneDefinition(string name, string parentScene, GameAssets assets, PlatformValues values, EnvironmentValues environment, FeatureList features)
    {
        _features = features;
        Name = name;
        _parentScene = parentScene;
        _assets = assets;
        _values = values;
        _environment = environment;
    }

    public override string Name { get; }

    public override void Build(Scene scene)
    {
        PlatformValues v = _values;
        var layout = new PlatformLayout(v.DeckSize, v.HeroStart);

        SceneObject root = scene.CreateObject("SceneContext");
        var installer = root.AddComponent<PlatformSceneInstaller>();
        // Set before the installer joins the context's list, so the feature list is in place by
        // the time the context runs it.
        installer.Features = _features;
        root.AddComponent(new SceneContext { ParentSceneName = _parentScene }).Installers.Add(installer);

        _environment.Build(scene, _assets);
        SceneObject world = scene.CreateObject("Platform");
        layout.Root = world.Transform;
        BuildDeck(scene, world.Transform, layout);

        _features.Run(f => f.BuildPlatform(scene, layout));
    }

    private void BuildDeck(Scene scene, Transform parent, PlatformLayout layout)
    {
        float w = layout.DeckSize.X;
        float d = layout.DeckSize.Y;
        Mesh deck = SceneKit.Build(
            b =>
            {
                // One plank per whole unit of depth, laid from -d towards z = 0. The cast drops a
                // fraction: a depth of 8.6 gives 8 planks, the last centred at z = -1.1.
                int planks = (int)(d / 1f);
                for (int i = 0; i < planks; i++)
                {
                    float z = -d + 0.5f + i;
                    b.Put(new Vector3(0f, -0.25f, z));
                    b.AddRoundedBox(new Vector3(w, 0.5f, 0.94f), 0.08f, i % 2 == 0 ? Plank : PlankDark, 2);
                }

                // Post columns stand 3.6 apart; a width of 12 gives x = -5.4, -1.8, 1.8 and 5.4.
                // The limit lies 0.1 beyond the mirrored inset, so rounding in the repeated
                // addition does not lose the last column.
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
}
