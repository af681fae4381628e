/*
 * Gives a scene its ground from the level stored under the island's name, or one green box when no
 * such file exists. The look is loaded once in the constructor and shared by the islands built
 * later, while the level is read again on each call.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Game.Core;
using Game.Generation;
using Game.Scenery;

namespace Game.Islands;

/// <summary>Builds each island scene's stored level (blocks, grass cells, hand-placed things); a plain ground where none is stored.</summary>
public sealed class IslandsFeature : IGameFeature
{
    private readonly FeatureContext _context;
    private readonly IslandLook _look;

    public IslandsFeature(FeatureContext context)
    {
        _context = context;
        _look = IslandLook.Load(context.Content);
    }

    public void BuildIsland(Scene scene, IslandLayout island)
    {
        if (!_context.Content.Exists(LevelFile.PathOf(island.Name)))
        {
            SceneKit.Box(scene, "Ground", null, new Vector3(8f, -0.5f, 8f), new Vector3(16f, 1f, 16f), Color.FromHex("#6BBF4E"), _context.Assets);
            return;
        }

        // Water comes from the island's layout, grass types and prefabs from the feature context;
        // the level file supplies the rest.
        LevelBuilder.Build(
            scene,
            LevelFileReader.Read(_context.Content, island.Name),
            new LevelBuildOptions { Look = _look, Water = island.Water, GrassTypes = _context.Config.GrassTypes, Prefabs = _context.Prefabs });
    }
}
