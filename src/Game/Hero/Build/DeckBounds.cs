using Game.Scenery;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.Core;

namespace Game.Hero.Build;

/// <summary>
/// The deck's physical ground and edges: a floor under the planks and walls along its back and sides, so the
/// vehicle stays on the deck except towards the island. They move with the deck.
/// </summary>
public static class DeckBounds
{
    public const float WallThickness = 0.5f;
    public const float WallHeight = 3f;

    public static SceneObject Build(Scene scene, PlatformLayout layout)
    {
        float w = layout.DeckSize.X;
        float d = layout.DeckSize.Y;
        SceneObject root = scene.CreateObject("DeckBounds", layout.Root);
        Box(scene, root, "Floor", new Vector3(0f, -0.5f, -d * 0.5f), new Vector3(w, 1f, d));
        float wallY = WallHeight * 0.5f - 1f;
        // The sides run from the back wall to the deck's front edge and no further: an island wider than the deck
        // starts there, and a stub on its front row would stop the vehicle where nothing shows.
        float sideLength = d + WallThickness;
        float sideZ = -sideLength * 0.5f;
        Box(scene, root, "Back", new Vector3(0f, wallY, -d - WallThickness * 0.5f), new Vector3(w + WallThickness * 2f, WallHeight, WallThickness));
        Box(scene, root, "Left", new Vector3(-w * 0.5f - WallThickness * 0.5f, wallY, sideZ), new Vector3(WallThickness, WallHeight, sideLength));
        Box(scene, root, "Right", new Vector3(w * 0.5f + WallThickness * 0.5f, wallY, sideZ), new Vector3(WallThickness, WallHeight, sideLength));
        return root;
    }

    private static void Box(Scene scene, SceneObject parent, string name, Vector3 center, Vector3 size)
    {
        SceneObject obj = scene.CreateObject(name, parent.Transform);
        obj.AddComponent(new BoxCollider { Center = center, Size = size });
    }
}
