using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.Generation;

namespace Game.Hero.Build;

/// <summary>
/// Closes the water on both sides of an island's entrance row: walls just before the row's front edge, from its
/// ends outwards, so the vehicle crosses from the deck onto the island only through the entrance.
/// </summary>
public static class IslandEntranceWalls
{
    /// <summary>How far the walls reach sideways from the entrance; wider than any deck.</summary>
    public const float Reach = 40f;

    /// <summary>For an island scene: walls beside the entrance of the island blocks built into it; none without an entrance.</summary>
    public static SceneObject? Build(Scene scene)
    {
        var cells = new List<IslandCell>();
        scene.GetComponentsInScene(cells);
        float minX = float.MaxValue;
        float maxX = float.MinValue;
        float z = 0f;
        foreach (IslandCell cell in cells)
        {
            if (!cell.IsShown(EDir.Down) || !cell.IsColliderOff(EDir.Down))
            {
                continue;
            }

            Vector3 p = cell.Transform.Position;
            float width = cell.Transform.LossyScale.X;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X + width);
            z = p.Z;
        }

        if (minX > maxX)
        {
            return null;
        }

        SceneObject root = scene.CreateObject("EntranceWalls");
        float y = DeckBounds.WallHeight * 0.5f - 1f;
        var size = new Vector3(Reach, DeckBounds.WallHeight, DeckBounds.WallThickness);
        float wallZ = z - DeckBounds.WallThickness * 0.5f;
        Wall(scene, root, "Left", new Vector3(minX - Reach * 0.5f, y, wallZ), size);
        Wall(scene, root, "Right", new Vector3(maxX + Reach * 0.5f, y, wallZ), size);
        return root;
    }

    private static void Wall(Scene scene, SceneObject parent, string name, Vector3 center, Vector3 size)
    {
        SceneObject obj = scene.CreateObject(name, parent.Transform);
        obj.AddComponent(new BoxCollider { Center = center, Size = size });
    }
}
