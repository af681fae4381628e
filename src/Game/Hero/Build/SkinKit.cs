using Game.Scenery;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Hero.Build;

/// <summary>
/// What one skin is built with: a merged body mesh (marked <see cref="HeroBody"/>, so it flashes with heat), a
/// merged lamp mesh, and separate rolling wheels and running tracks under the skin's root object.
/// </summary>
public sealed class SkinKit
{
    private readonly SceneObject _root;
    private readonly HeroMaterials _materials;
    private readonly float _trackSpacing;

    public SkinKit(SceneObject root, SkinPalette palette, HeroMaterials materials, float trackSpacing)
    {
        _root = root;
        Palette = palette;
        _materials = materials;
        _trackSpacing = trackSpacing;
    }

    public SkinPalette Palette { get; }

    /// <summary>Parts that do not move relative to the body.</summary>
    public MeshBuilder Body { get; } = new();

    /// <summary>Parts that glow in the skin's light colour.</summary>
    public MeshBuilder Lamps { get; } = new();

    /// <summary>Where the driver's hips are.</summary>
    public Vector3 Seat => Palette.DriverSeat;

    /// <summary>
    /// The two wheels of an axle ("R" rear, "F" front), mirrored at ±<paramref name="x"/> and resting on the
    /// ground: the left one first, named WheelRL, WheelRR and so on.
    /// </summary>
    public void Wheels(string axle, float x, float z, float radius, float width, bool whiteWall = false)
    {
        Wheel($"Wheel{axle}L", new Vector3(-x, radius, z), radius, width, whiteWall);
        Wheel($"Wheel{axle}R", new Vector3(x, radius, z), radius, width, whiteWall);
    }

    /// <summary>A running track loop along z with its rollers and side plates (the plates are body parts).</summary>
    public void Track(string name, Vector3 position, float length, float radius, float width)
    {
        SceneObject obj = _root.World.CreateObject(name, _root.Transform);
        obj.Transform.LocalPosition = position;
        BlendShapeMesh links = TrackMesh.Build(length, radius, width, _trackSpacing, Palette.Tyre, Palette.Dark);
        obj.AddComponent(new MeshRenderer { Mesh = links.Mesh, Material = _materials.Body });
        obj.AddComponent(new ChainTrack { SkinnedMesh = links, BlendShapeDistance = TrackMesh.Pitch(length, radius, _trackSpacing) });

        float half = length * 0.5f;
        for (int i = 0; i <= 3; i++)
        {
            float z = -half + i * length / 3f;
            float r = i is 0 or 3 ? radius * 0.82f : radius * 0.55f;
            float y = i is 0 or 3 ? 0f : -radius + r + 0.02f;
            Body.AddCylinderX(position + new Vector3(0f, y, z), r, width * 0.7f, Palette.Hub, 14);
        }

        Body.Put(position + new Vector3(0f, 0.02f, 0f)).AddRoundedBox(new Vector3(width * 0.5f, radius * 1.1f, length * 0.9f), 0.04f, Palette.Dark, 1);
    }

    /// <summary>A cushioned seat under the driver with a backrest.</summary>
    public void SeatCushion(float width = 0.56f, float backHeight = 0.42f)
    {
        Vector3 s = Seat;
        Body.Put(s + new Vector3(0f, -0.05f, 0.02f)).AddRoundedBox(new Vector3(width, 0.11f, 0.46f), 0.05f, Palette.Seat, 2);
        Body.Put(s + new Vector3(0f, backHeight * 0.5f - 0.04f, -0.24f), new Vector3(-10f, 0f, 0f)).AddRoundedBox(new Vector3(width, backHeight, 0.12f), 0.05f, Palette.Seat, 2);
    }

    /// <summary>A steering wheel before the driver's hands, on a column down into the body.</summary>
    public void SteeringWheel(Color color, float columnLength = 0.42f)
    {
        Vector3 hub = Seat + new Vector3(0f, 0.27f, 0.36f);
        Body.Put(hub, new Vector3(-35f, 0f, 0f)).AddTorus(0.14f, 0.028f, color, 16, 6);
        Body.Put(hub + new Vector3(0f, -columnLength * 0.42f, columnLength * 0.28f), new Vector3(35f, 0f, 0f)).AddCylinder(0.03f, columnLength, Palette.Dark, 8);
    }

    /// <summary>A pair of <see cref="Headlight"/>s mirrored at ±<paramref name="right"/>.X, the left one first.</summary>
    public void Headlights(Vector3 right, float radius, Color rim, bool back = false)
    {
        Headlight(right with { X = -right.X }, radius, rim, back);
        Headlight(right, radius, rim, back);
    }

    /// <summary>A round lamp facing +z (or −z with <paramref name="back"/>), its glass in the lamp mesh.</summary>
    public void Headlight(Vector3 position, float radius, Color rim, bool back = false)
    {
        float dir = back ? -1f : 1f;
        Body.Put(position, new Vector3(90f, 0f, 0f)).AddCylinder(radius * 1.2f, 0.06f, rim, 14);
        Lamps.Put(position + new Vector3(0f, 0f, 0.032f * dir), null, new Vector3(1f, 1f, 0.45f)).AddSphere(radius, Color.White, 5, 12);
    }

    /// <summary>Makes the merged body and lamp renderers.</summary>
    public void Finish()
    {
        Renderer("Body", Body, _materials.Body).AddComponent<HeroBody>();
        if (Lamps.VertexCount > 0)
        {
            Renderer("Lamps", Lamps, _materials.Glow(Palette.Light, 0.55f));
        }
    }

    private void Wheel(string name, Vector3 position, float radius, float width, bool whiteWall)
    {
        SceneObject obj = _root.World.CreateObject(name, _root.Transform);
        obj.Transform.LocalPosition = position;
        obj.AddComponent(new MeshRenderer { Mesh = HeroMeshes.Wheel(radius, width, Palette.Tyre, Palette.Hub, whiteWall), Material = _materials.Body });
        obj.AddComponent<Wheel>();
    }

    private SceneObject Renderer(string name, MeshBuilder b, Material material)
    {
        SceneObject obj = _root.World.CreateObject(name, _root.Transform);
        obj.AddComponent(new MeshRenderer { Mesh = b.ToMesh(_root.Name + name), Material = material });
        return obj;
    }
}
