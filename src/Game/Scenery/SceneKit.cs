/*
 * Turns primitives into scene objects: Box fills a fresh MeshBuilder and hands the result to Mesh,
 * which creates the object under its parent, sets its local position and adds the renderer. Build
 * stops at the mesh, for shapes that the caller composes in a callback.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Core;

namespace Game.Scenery;

/// <summary>Small builders for toy-like scene props made of primitives.</summary>
public static class SceneKit
{
    public static SceneObject Mesh(Scene scene, string name, Transform? parent, Mesh mesh, Material material, Vector3 position)
    {
        SceneObject obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return obj;
    }

    public static SceneObject Box(Scene scene, string name, Transform? parent, Vector3 position, Vector3 size, Color color, GameAssets assets, float radius = 0f)
    {
        var b = new MeshBuilder();
        // A radius of zero or less gives the plain, sharp-edged box.
        if (radius > 0f)
        {
            b.AddRoundedBox(size, radius, color);
        }
        else
        {
            b.AddBox(size, color);
        }

        return Mesh(scene, name, parent, b.ToMesh(name), assets.VertexColored, position);
    }

    public static Mesh Build(Action<MeshBuilder> build, string name)
    {
        var b = new MeshBuilder();
        build(b);
        return b.ToMesh(name);
    }
}
