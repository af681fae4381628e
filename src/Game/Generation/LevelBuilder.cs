/*
 * Turns the records of a LevelFile into scene objects in one pass, with Build as the only entry
 * point. Build makes the root and two parent objects, then calls BuildBlock for each stored block
 * and BuildGrassCell for each stored cell, and hands the resulting lists back in a BuiltLevel in
 * file order. Each block gets a ground collider and four side objects, whose wall colliders come
 * from SideCollider. Nothing is kept between calls, so every Build adds a new root to the scene.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Game.Configs;

namespace Game.Generation;

/// <summary>
/// Rebuilds a stored level into a scene: exactly its island blocks (with their shown sides and colliders) and its
/// grass cells (active state, level-of-detail switching), under one root that carries the level's description
/// and the ground texture generator. The running game builds islands this way, never through the generators.
/// </summary>
public static class LevelBuilder
{
    public const string RootName = "Level";
    public const string IslandCellsName = "IslandCells";
    public const string GrassCellsName = "GrassCells";

    /// <summary>Side walls keep the vehicle on the island: this thick, reaching from below the ground to above it.</summary>
    public const float SideColliderThickness = 0.5f;

    /// <summary>
    /// SideCollider centres the wall at 3 * 0.5 - 1 = 0.5 above the edge, so it spans from 1 below
    /// the edge to 2 above it. Changing the height moves only the top and bottom around that
    /// formula; the constant 1 there is not derived from it.
    /// </summary>
    public const float SideColliderHeight = 3f;

    public static BuiltLevel Build(Scene scene, LevelFile level, LevelBuildOptions options)
    {
        SceneObject root = scene.CreateObject(RootName);
        IslandLevel islandLevel = root.AddComponent(new IslandLevel { File = level });
        SceneObject blocksParent = scene.CreateObject(IslandCellsName, root.Transform);
        SceneObject grassParent = scene.CreateObject(GrassCellsName, root.Transform);

        var blocks = new List<IslandCell>(level.IslandBlocks.Count);
        foreach (IslandBlockData block in level.IslandBlocks)
        {
            blocks.Add(BuildBlock(scene, blocksParent.Transform, block, options));
        }

        var cells = new List<GrassCell>(level.GrassCells.Count);
        foreach (GrassCellData cell in level.GrassCells)
        {
            cells.Add(BuildGrassCell(scene, grassParent.Transform, cell, options));
        }

        GroundTexGen ground = root.AddComponent(new GroundTexGen { GroundMaterial = options.Look.GroundMaterial });
        return new BuiltLevel(root, islandLevel, ground, blocks, cells);
    }

    /// <summary>
    /// The object's origin is the block's minimum corner and its local scale is the block's size,
    /// so the unit collider stretches with it: a scale of (4, 1, 3) gives ground over x 0 to 4 and
    /// z 0 to 3. No scale axis may be zero, because the sides divide by it.
    /// </summary>
    private static IslandCell BuildBlock(Scene scene, Transform parent, IslandBlockData data, LevelBuildOptions options)
    {
        IslandLook look = options.Look;
        SceneObject obj = scene.CreateObject("IslandCell", parent);
        obj.Transform.LocalPosition = data.Position;
        obj.Transform.LocalScale = data.Scale;
        obj.AddComponent(new MeshRenderer { Mesh = look.TopMesh, Material = look.GroundMaterial });

        // The ground the vehicle drives on: the block's footprint, one unit deep below y = 0.
        obj.AddComponent(new BoxCollider { Center = new Vector3(0.5f, -0.5f, 0.5f), Size = Vector3.One });
        IslandCell cell = obj.AddComponent<IslandCell>();

        // Meshes and wall lengths need whole cells, so the stored floats are rounded, the same way
        // LevelPreview.Footprint does it. The size's Y is the block's extent along Z.
        var size = new Vector2Int((int)MathF.Round(data.Scale.X), (int)MathF.Round(data.Scale.Z));

        // Side meshes are in world units, so the side objects undo the block's stretch.
        var unscale = new Vector3(1f / data.Scale.X, 1f / data.Scale.Y, 1f / data.Scale.Z);
        // Relies on the four EDir values being 0 to 3. Each pass adds one entry to Sides, Shores
        // and ColliderObjects, even for a hidden side, so index i in all three lists belongs to
        // (EDir)i.
        for (int i = 0; i < 4; i++)
        {
            var dir = (EDir)i;
            bool shown = data.Shows(dir);
            SceneObject side = scene.CreateObject(dir.ToString(), obj.Transform);
            side.Transform.LocalScale = unscale;
            cell.Sides.Add(side.AddComponent(new MeshRenderer { Mesh = look.WallMesh(dir, size), Material = look.WallMaterial }));

            SceneObject shoreObj = scene.CreateObject("Shore", side.Transform);
            // The corner is rounded only where this side and the next one in EDir order are both
            // shown; where either is hidden, the shore gets no round corner.
            bool roundCorner = shown && data.Shows(dir.Next());
            MeshRenderer shore = shoreObj.AddComponent(new MeshRenderer { Mesh = look.ShoreMesh(dir, size, roundCorner), Material = look.ShoreMaterial });
            cell.Shores.Add(shore);
            SceneObject colliderObj = scene.CreateObject("Collider", side.Transform);
            colliderObj.AddComponent(SideCollider(dir, size));
            cell.ColliderObjects.Add(colliderObj);

            // Skipping must come after the list entries are made, or later sides would shift to
            // wrong indexes. A hidden side's shore stays out of the water's renderer list, and its
            // collider flag is not applied.
            if (!shown)
            {
                side.SetActive(false);
                continue;
            }

            options.Water?.Add(shore);
            cell.SetColliderOff(dir, data.IsColliderOff(dir));
        }

        return cell;
    }

    /// <summary>A wall just outside the side's edge, in the side object's world-unit space.</summary>
    private static BoxCollider SideCollider(EDir side, Vector2Int size)
    {
        (Vector3 a, Vector3 b, Vector3 outward) = IslandLook.Edge(side, size);
        float length = Vector3.Distance(a, b);
        // An outward direction along Z means the edge itself runs along X, so the length goes on X
        // and the thickness on Z; otherwise the two swap. Moving the centre outward by half the
        // thickness puts the wall's inner face exactly on the edge.
        bool alongX = MathF.Abs(outward.Z) > 0.5f;
        return new BoxCollider
        {
            Center = (a + b) * 0.5f + outward * (SideColliderThickness * 0.5f) + Vector3.UnitY * (SideColliderHeight * 0.5f - 1f),
            Size = alongX
                ? new Vector3(length, SideColliderHeight, SideColliderThickness)
                : new Vector3(SideColliderThickness, SideColliderHeight, length),
        };
    }

    private static GrassCell BuildGrassCell(Scene scene, Transform parent, GrassCellData data, LevelBuildOptions options)
    {
        SceneObject obj;
        GrassCell cell;
        // All four conditions must hold for a template to be used; a missing library, config, type
        // entry or prefab falls through to the plain cell without an error.
        if (options.Prefabs is { } prefabs
            && options.GrassTypes is { } types
            && types.Types.TryGetValue(data.Type, out GrassTypeData look)
            && prefabs.Contains(look.Prefab))
        {
            obj = prefabs.Get(look.Prefab).Instantiate(scene.World, parent, scene);
            cell = obj.GetRequiredComponent<GrassCell>();
        }
        else
        {
            obj = scene.CreateObject($"GrassCell_{data.Type}", parent);
            cell = obj.AddComponent<GrassCell>();
            for (int i = 0; i < options.GrassLodCount; i++)
            {
                cell.LODs.Add(scene.CreateObject("LOD" + i, obj.Transform).AddComponent<MeshRenderer>());
            }
        }

        // Set after both branches, so it also replaces whatever position a template brought. Grid
        // Y becomes world Z, as the ground lies in the XZ plane.
        obj.Transform.LocalPosition = new Vector3(data.GridPos.X, 0f, data.GridPos.Y);
        cell.Type = data.Type;
        // Comes after the LODs are in place, since both branches build a cell with its levels
        // first and only then drop the switching.
        if (!data.KeepLod)
        {
            cell.RemoveLodSwitching();
        }

        if (!data.Active)
        {
            obj.SetActive(false);
        }

        return cell;
    }
}
