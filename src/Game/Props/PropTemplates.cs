using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;
using Game.Scenery;

namespace Game.Props;

/// <summary>
/// Makes the template of each prop kind: the prop with its trigger and picture, its dust, and either its pieces
/// (bodies parked asleep below it until the break) or its own body and solid collider, waiting disabled for the kick.
/// </summary>
public sealed class PropTemplates
{
    private readonly PropsValues _values;
    private readonly Material _material;

    public PropTemplates(PropsValues values, GameAssets assets)
    {
        _values = values;
        _material = assets.VertexColored;
        Models = PropModels.Build(values);
        Templates = Models.Select(m => new Prefab(m.Name, root => Build(root, m))).ToList();
    }

    public IReadOnlyList<PropModel> Models { get; }

    public IReadOnlyList<Prefab> Templates { get; }

    private void Build(SceneObject root, PropModel model)
    {
        Scene scene = root.Scene;
        root.Layer = Layers.Destructibles;
        BoxCollider trigger = root.AddComponent(new BoxCollider { IsTrigger = true, Center = model.TriggerCenter, Size = model.TriggerSize });
        SceneObject picture = scene.CreateObject("Model", root.Transform);
        picture.AddComponent(new MeshRenderer { Mesh = model.Whole, Material = _material });

        SceneObject puff = scene.CreateObject("Puff", root.Transform);
        puff.Transform.LocalPosition = model.TriggerCenter;
        _values.Puff.AddTo(puff, model.Dust);
        ParticleFX fx = puff.AddComponent<ParticleFX>();

        if (model.IsJumpable)
        {
            Rigidbody body = root.AddComponent(new Rigidbody { Mass = _values.JumpMass, Friction = _values.Friction, Restitution = _values.Bounce, Interpolate = true });
            body.Enabled = false;
            Collider solid = root.AddComponent<Collider>(model.Rolls ? Roller(model.Whole) : Box(model.Whole));
            solid.Enabled = false;
            root.AddComponent(new Jumpable { Collider = solid, Trigger = trigger, Body = body, Model = picture.Transform, ParticleFx = fx });
            return;
        }

        Destructible destructible = root.AddComponent(new Destructible { FxDestroyed = fx });
        foreach (PropPiece piece in model.Pieces)
        {
            destructible.Parts.Add(BuildPart(scene, root.Transform, piece));
        }
    }

    /// <summary>
    /// The box around a mesh: the pieces are boards and shards, so their box is their hull, and a box's shape is made
    /// at once where a point hull would cost a good part of a millisecond each at the break.
    /// </summary>
    private static BoxCollider Box(Mesh mesh) =>
        new() { Center = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f, Size = mesh.BoundsMax - mesh.BoundsMin };

    /// <summary>A capsule along x filling the mesh's box: a bale rolls.</summary>
    private static CapsuleCollider Roller(Mesh mesh)
    {
        Vector3 size = mesh.BoundsMax - mesh.BoundsMin;
        return new CapsuleCollider
        {
            Center = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f,
            Radius = size.Y * 0.5f,
            Height = size.X,
            Direction = ECapsuleDirection.X,
        };
    }

    /// <summary>The body and its collider on one object, the piece with its picture below it (hidden with the piece, the body stays).</summary>
    private PropPart BuildPart(Scene scene, Transform parent, PropPiece piece)
    {
        SceneObject holder = scene.CreateObject(piece.Mesh.Name, parent);
        holder.SetActive(false);
        holder.Layer = Layers.DestructiblesNoPlayer;
        holder.Transform.LocalPosition = piece.Center;
        holder.Transform.LocalRotation = piece.Rotation;
        Rigidbody body = holder.AddComponent(new Rigidbody { Mass = _values.PartMass, Friction = _values.Friction, Restitution = _values.Bounce, Interpolate = true });
        holder.AddComponent(Box(piece.Mesh));
        SceneObject part = scene.CreateObject("Piece", holder.Transform);
        part.Layer = Layers.DestructiblesNoPlayer;
        SceneObject picture = scene.CreateObject("Mesh", part.Transform);
        picture.AddComponent(new MeshRenderer { Mesh = piece.Mesh, Material = _material });
        return part.AddComponent(new PropPart { Body = body, Model = picture.Transform, RestPosition = piece.Center, RestRotation = piece.Rotation });
    }
}
