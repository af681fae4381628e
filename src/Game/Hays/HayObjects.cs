using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Platform;
using Engine.Rendering;
using Game.Configs;
using Game.Core;
using Game.Scenery;

namespace Game.Hays;

/// <summary>
/// Builds hay by code: the piece template, its instanced look, and the stack and pick-up sphere a vehicle carries.
/// </summary>
public sealed class HayObjects
{
    public const string ValuesName = "Hays";
    public const string TemplateName = "Hay";

    public HayObjects(IContentFolder content, HayValues values, string templateName = TemplateName)
    {
        Values = values;
        PieceSize = Values.PieceSize;
        PieceMesh = BuildPieceMesh(PieceSize);
        PieceMaterial = new Material(Shader.FromContent(content, "hay"), "Hay");
        PieceMaterial.SetVector("_PieceSize", PieceSize);
        PieceMaterial.SetColor("_TwineColor", Values.TwineColor);
        PieceMaterial.SetColor("_StrawColor", Values.StrawTint);
        Template = new Prefab(templateName, BuildPiece);
    }

    public HayValues Values { get; }

    public Vector3 PieceSize { get; }

    public Mesh PieceMesh { get; }

    public Material PieceMaterial { get; }

    /// <summary>The piece template (<see cref="HayConfig.Prefab"/> names it).</summary>
    public Prefab Template { get; }

    /// <summary>
    /// Makes <paramref name="anchor"/> a stack: the stack and its cube setter on it, under it the parent of the top
    /// layer and the cube (with a material of its own, so each stack has its own cells and pulse).
    /// </summary>
    public static HayStack AddStack(Scene scene, SceneObject anchor, HayValues v, IContentFolder content)
    {
        SceneObject hays = scene.CreateObject("Hays", anchor.Transform);
        SceneObject cube = scene.CreateObject("Cube", anchor.Transform);
        var material = new Material(Shader.FromContent(content, "hay_stack"), "HayStackCube");
        material.SetColor(HayStackCubeSetter.FullColorProperty, v.FullColor.WithAlpha(0f));
        material.SetColor("_StrawColor", v.StrawTint);
        cube.AddComponent(new MeshRenderer { Mesh = new MeshBuilder().AddBox(Vector3.One, Color.White).ToMesh("HayStackCube"), Material = material });
        cube.SetActive(false);

        anchor.AddComponent(new HayStackCubeSetter
        {
            Cube = cube.Transform,
            Material = material,
            ScaleY = v.ScaleY,
            ScaleYHeight = v.ScaleYHeight,
            TweenAlphaMax = v.FullTweenAlphaMax,
            TweenDuration = v.FullTweenDuration,
            TweenEase = v.FullTweenEase,
        });
        return anchor.AddComponent(new HayStack
        {
            HaysParent = hays.Transform,
            SizeInt = new Vector3Int(v.StackCells.X, 0, v.StackCells.Y),
            MaxLevelCapacity = v.MaxLevelCapacity,
            MaxVisibleHayCapacity = v.MaxVisibleHayCapacity,
            HayMaxSpeed = v.HayMaxSpeed,
            HayMaxUnloadHeight = v.HayMaxUnloadHeight,
        });
    }

    /// <summary>Makes an object with a sphere trigger the hero's pick-up sphere, on the layer that sees hay.</summary>
    public static HeroHayTrigger AddTrigger(SceneObject sphere)
    {
        sphere.Layer = HayLayers.Trigger;
        return sphere.AddComponent<HeroHayTrigger>();
    }

    private void BuildPiece(SceneObject obj)
    {
        obj.Layer = Layers.Hay;
        obj.AddComponent(new Rigidbody
        {
            Mass = Values.PieceMass,
            Friction = Values.PieceFriction,
            Restitution = Values.PieceBounce,
            SleepTime = Values.PieceSleepTime,
            LinearDamping = 0f,
            AngularDamping = 0.5f,
            Interpolate = true,
        });
        obj.AddComponent(new BoxCollider { Size = PieceSize });
        obj.AddComponent(new Hay { Size = PieceSize, BaseColor = Values.PieceColor });
    }

    /// <summary>A plain box: the fragment stage paints the twine.</summary>
    private static Mesh BuildPieceMesh(Vector3 size)
    {
        var b = new MeshBuilder();
        b.AddBox(size, Color.White);
        return b.ToMesh("Hay");
    }
}
