/*
 * Builds the meshes, break pieces and trigger boxes that PropTemplates turns into prefabs. Each
 * model stands with its foot near y = 0 and its middle near the y axis, in the prop's own frame.
 * The fence and crate are defined by their pieces, which Destructible bakes into the whole through
 * Append; the flower pot models its whole and its pieces separately, and the two jumpables have a
 * whole only. A piece's mesh is built around its own origin, and its Center and Rotation put it in
 * the prop, so a change to either moves both the baked whole and the flying part.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Scenery;

namespace Game.Props;

/// <summary>The toy models of the props, built from primitives: fence, crate and flower pot break; hay bale and rock are kicked whole.</summary>
public static class PropModels
{
    private const float Plank = 0.06f;
    private const float CrateSide = 0.56f;

    /// <summary>
    /// A name in PropKinds.All needs a model here: PropScatter places props by those names, and
    /// PropsFeature.Build throws when no template has the name.
    /// </summary>
    public static IReadOnlyList<PropModel> Build(PropsValues v) => [Fence(v), Crate(v), FlowerPot(v), HayBale(v), Rock(v)];

    private static PropModel Fence(PropsValues v)
    {
        PropPiece Post(float x) => Piece("FencePost", new Vector3(x, 0.31f, 0f), Quaternion.Identity, b =>
        {
            b.Put(Vector3.Zero).AddRoundedBox(new Vector3(0.1f, 0.62f, 0.1f), 0.02f, v.Wood, 1);
            b.Put(new Vector3(0f, 0.34f, 0f), new Vector3(0f, 45f, 0f)).AddCone(0.075f, 0.07f, v.Wood, 4);
        });

        // Set forward so it touches the posts without cutting into them: the post's front is at z
        // = 0.05, and the rail spans 0.07 ± 0.02, from 0.05 to 0.09.
        PropPiece Rail(float y) => Piece("FenceRail", new Vector3(0f, y, 0.07f), Quaternion.Identity, b =>
            b.Put(Vector3.Zero).AddRoundedBox(new Vector3(0.86f, 0.08f, 0.04f), 0.015f, v.WoodDark, 1));

        PropPiece[] pieces = [Post(-0.36f), Post(0.36f), Rail(0.22f), Rail(0.46f)];
        // The trigger's centre is at z = 0.02 because posts and rails together span z from -0.05
        // to 0.09.
        return Destructible(PropKinds.FencePost, pieces, new Vector3(0f, 0.35f, 0.02f), new Vector3(0.95f, 0.7f, 0.4f), v.Wood);
    }

    private static PropModel Crate(PropsValues v)
    {
        const float s = CrateSide;
        const float t = Plank;
        const float h = s * 0.5f;

        // The sides stand on the ground under the lid.
        const float side = (s - t) * 0.5f;
        // With s = 0.56 and t = 0.06 the side boards are 0.5 high and centred at 0.25, so they end
        // where the lid begins. The x faces are 0.44 deep to fit between the two z faces.
        PropPiece Face(Vector3 center, Quaternion rotation, Vector2 size) => Piece("CratePlank", center, rotation, b =>
        {
            // Built lying flat, its outside up; two dark battens run along its outer face.
            b.Put(Vector3.Zero).AddBox(new Vector3(size.X, t, size.Y), v.Crate);
            // Insets the 0.07 wide batten by 0.015: its middle is 0.05 from the board's edge, and
            // half its width is 0.035.
            float edge = size.Y * 0.5f - 0.05f;
            b.Put(new Vector3(0f, t * 0.5f + 0.006f, edge)).AddBox(new Vector3(size.X, 0.012f, 0.07f), v.CrateBand);
            b.Put(new Vector3(0f, t * 0.5f + 0.006f, -edge)).AddBox(new Vector3(size.X, 0.012f, 0.07f), v.CrateBand);
        });

        // Turns a board's outside from up to +z at 90 degrees, or -z at -90. The board's size.Y
        // then becomes its height.
        Quaternion aboutX(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, deg * MathF.PI / 180f);
        // Turns the outside to +x at -90 degrees, or -x at 90. Here size.X becomes the height, so
        // the sizes of these faces are given the other way round.
        Quaternion aboutZ(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deg * MathF.PI / 180f);

        // No bottom: it lies on the ground unseen, and one piece less flies. Faces only touch, never overlap.
        PropPiece[] pieces =
        [
            Face(new Vector3(0f, s - t * 0.5f, 0f), Quaternion.Identity, new Vector2(s, s)),
            Face(new Vector3(0f, side, h - t * 0.5f), aboutX(90f), new Vector2(s, s - t)),
            Face(new Vector3(0f, side, -h + t * 0.5f), aboutX(-90f), new Vector2(s, s - t)),
            Face(new Vector3(h - t * 0.5f, side, 0f), aboutZ(-90f), new Vector2(s - t, s - 2f * t)),
            Face(new Vector3(-h + t * 0.5f, side, 0f), aboutZ(90f), new Vector2(s - t, s - 2f * t)),
        ];
        // Wider than the planks by 0.05 on each side, which also covers the battens standing 0.012
        // proud of them.
        return Destructible(PropKinds.Crate, pieces, new Vector3(0f, h, 0f), new Vector3(s + 0.1f, s, s + 0.1f), v.Crate);
    }

    private static PropModel FlowerPot(PropsValues v)
    {
        const float height = 0.3f;
        Mesh whole = SceneKit.Build(b =>
        {
            b.Put(new Vector3(0f, height * 0.5f, 0f)).AddCylinder(0.16f, height, v.Pot, 14);
            b.Put(new Vector3(0f, height, 0f)).AddCylinder(0.19f, 0.06f, v.Pot, 14);
            // The soil's top, at 0.337, lies just above the rim's top at 0.33, so the rim's cap
            // does not hide it.
            b.Put(new Vector3(0f, height + 0.032f, 0f)).AddCylinder(0.15f, 0.01f, v.Soil, 14);
            AddFlower(b, v, new Vector3(0f, height + 0.04f, 0f));
        }, PropKinds.FlowerPot);

        // One of four flat boards round the pot. The same turn moves and rotates it, so its lip
        // keeps facing outwards: shard 1, at 90 degrees, sits at x = 0.155.
        PropPiece Shard(int i)
        {
            float yaw = i * 90f;
            Quaternion q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
            Vector3 at = Vector3.Transform(new Vector3(0f, 0.17f, 0.155f), q);
            return Piece("PotShard", at, q, b =>
            {
                b.Put(Vector3.Zero).AddBox(new Vector3(0.2f, 0.3f, 0.045f), v.Pot);
                b.Put(new Vector3(0f, 0.15f, 0.015f)).AddBox(new Vector3(0.24f, 0.06f, 0.05f), v.Pot);
            });
        }

        // The foot offset cancels the raised centre: 0.3 + 0.2 - 0.16 = 0.34, the height at which
        // the whole model plants its flower. Change one and the flower jumps at the break.
        PropPiece flower = Piece("Flower", new Vector3(0f, height + 0.2f, 0f), Quaternion.Identity, b => AddFlower(b, v, new Vector3(0f, -0.16f, 0f)));
        PropPiece[] pieces = [Shard(0), Shard(1), Shard(2), Shard(3), flower];
        // Skips Destructible, which would replace the round pot with its four flat shards.
        return new PropModel(PropKinds.FlowerPot, false, whole, pieces, new Vector3(0f, 0.35f, 0f), new Vector3(0.5f, 0.7f, 0.5f), v.Pot);
    }

    private static void AddFlower(MeshBuilder b, PropsValues v, Vector3 foot)
    {
        b.Put(foot + new Vector3(0f, 0.13f, 0f)).AddCylinder(0.014f, 0.26f, v.Leaf, 6);
        b.Put(foot + new Vector3(0.05f, 0.08f, 0f), new Vector3(0f, 0f, -40f)).AddBox(new Vector3(0.1f, 0.02f, 0.05f), v.Leaf);
        b.Put(foot + new Vector3(0f, 0.28f, 0f), null, new Vector3(1f, 0.55f, 1f)).AddSphere(0.09f, v.Petal, 6, 10);
        b.Put(foot + new Vector3(0f, 0.3f, 0f)).AddSphere(0.035f, v.Hay, 4, 8);
    }

    private static PropModel HayBale(PropsValues v)
    {
        const float r = 0.3f;
        Mesh whole = SceneKit.Build(b =>
        {
            b.AddCylinderX(new Vector3(0f, r, 0f), r, 0.62f, v.Hay, 16);
            // Slightly thicker than the bale so the twine shows above the hay.
            b.AddCylinderX(new Vector3(0.17f, r, 0f), r + 0.006f, 0.04f, v.Twine, 16);
            b.AddCylinderX(new Vector3(-0.17f, r, 0f), r + 0.006f, 0.04f, v.Twine, 16);
        }, PropKinds.HayBale);
        // Rolls makes PropTemplates fit a capsule along x, the axis the bale's cylinders lie on.
        return new PropModel(PropKinds.HayBale, true, whole, [], new Vector3(0f, r, 0f), new Vector3(0.75f, 2f * r, 0.7f), v.Hay, Rolls: true);
    }

    private static PropModel Rock(PropsValues v)
    {
        Mesh whole = SceneKit.Build(b =>
        {
            // Squashed to a half height of about 0.19 around y = 0.18, so the stone dips a little
            // into the ground.
            b.Put(new Vector3(0f, 0.18f, 0f), new Vector3(0f, 20f, 8f), new Vector3(1.25f, 0.72f, 1f)).AddSphere(0.27f, v.Rock, 6, 9);
            b.Put(new Vector3(0.2f, 0.12f, 0.1f), new Vector3(0f, -30f, 0f), new Vector3(1f, 0.8f, 1f)).AddSphere(0.15f, v.RockDark, 5, 7);
        }, PropKinds.Rock);
        return new PropModel(PropKinds.Rock, true, whole, [], new Vector3(0f, 0.2f, 0f), new Vector3(0.8f, 0.45f, 0.65f), v.RockDark);
    }

    /// <summary>A breakable whose whole model is its pieces put together.</summary>
    private static PropModel Destructible(string name, PropPiece[] pieces, Vector3 triggerCenter, Vector3 triggerSize, Color dust)
    {
        var b = new MeshBuilder();
        foreach (PropPiece piece in pieces)
        {
            // Rotation comes first, since System.Numerics applies the left matrix first; swapped,
            // a turned piece would swing around the prop's origin.
            Append(b, piece.Mesh, Matrix4x4.CreateFromQuaternion(piece.Rotation) * Matrix4x4.CreateTranslation(piece.Center));
        }

        Mesh whole = b.ToMesh(name);
        return new PropModel(name, false, whole, pieces, triggerCenter, triggerSize, dust);
    }

    private static PropPiece Piece(string name, Vector3 center, Quaternion rotation, Action<MeshBuilder> build)
    {
        Mesh mesh = SceneKit.Build(build, name);
        return new PropPiece(mesh, center, rotation);
    }

    private static void Append(MeshBuilder b, Mesh mesh, Matrix4x4 m)
    {
        b.Transform = m;
        ReadOnlySpan<Vector3> positions = mesh.Positions;
        ReadOnlySpan<Vector3> normals = mesh.Normals;
        ReadOnlySpan<Color> colors = mesh.Colors;
        ReadOnlySpan<Vector2> uvs = mesh.Uvs;
        // Taken before the vertices go in, because the mesh's indices count from its own first
        // vertex: with 100 vertices already there, index 3 becomes 103.
        int start = b.VertexCount;
        for (int i = 0; i < positions.Length; i++)
        {
            // Normals, uvs and colours may be shorter than the positions; missing entries become
            // up, zero and white.
            b.AddVertex(
                positions[i],
                i < normals.Length ? normals[i] : Vector3.UnitY,
                i < uvs.Length ? uvs[i] : Vector2.Zero,
                i < colors.Length ? colors[i] : Color.White);
        }

        ReadOnlySpan<ushort> indices = mesh.Indices;
        // Stops before an incomplete last triangle: seven indices give two triangles.
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            b.AddTriangle(start + indices[i], start + indices[i + 1], start + indices[i + 2]);
        }
    }
}
