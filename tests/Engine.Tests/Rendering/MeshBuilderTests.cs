/*
 * Checks the shapes MeshBuilder makes by measuring the finished meshes. Solids are compared with
 * the volume formula of their shape, flat pieces with the direction they should face, and a shared
 * helper compares winding with normals. A last test covers the builder's transform, which applies
 * to pieces added after it is set.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// The rounded box of 2 by 3 by 4 with r = 0.5 has an inner box of 1 by 2 by 3, volume 6. The
    /// face slabs add 2 * 0.5 * (2 + 6 + 3) = 11, the edges about 4.71 and the corners about 0.52,
    /// together about 22.24.
    /// </summary>
    public static TheoryData<string, float> Solids() => new()
    {
        { "box", 2f * 3f * 4f },
        // Inner box, its faces pushed out by r, quarter cylinders on the edges, a sphere in the corners.
        { "rounded box", 6f + 2f * 0.5f * (2f + 6f + 3f) + MathF.PI * 0.25f * 6f + 4f / 3f * MathF.PI * 0.125f },
        { "cylinder", MathF.PI * 1.5f * 1.5f * 2f },
        { "cone", MathF.PI * 1.5f * 1.5f * 2f / 3f },
        { "sphere", 4f / 3f * MathF.PI },
        { "torus", 2f * MathF.PI * MathF.PI * 2f * 0.5f * 0.5f },
    };

    /// <summary>
    /// The lower bound leaves room for flat facets: a 24-sided polygon inside a circle covers about
    /// 98.9% of it. The upper bound allows little more than rounding.
    /// </summary>
    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_are_closed_face_outwards_and_have_their_volume(string shape, float expectedVolume)
    {
        Mesh mesh = Build(shape).ToMesh(shape);

        // Comes first, so that bad indices are reported by name before the helpers below use them.
        mesh.Validate();
        AssertNormalsAgreeWithWinding(mesh);
        // Polygons sit just inside the round shapes they approximate.
        Assert.InRange(SignedVolume(mesh), expectedVolume * 0.93f, expectedVolume * 1.0001f);
    }

    [Theory]
    [InlineData("plane", 0f, 1f, 0f)]
    [InlineData("quad", 0f, 0f, 1f)]
    public void Flat_pieces_face_their_way(string shape, float x, float y, float z)
    {
        Mesh mesh = (shape == "plane"
            ? new MeshBuilder().AddPlane(new Vector2(2f, 3f), Color.White, subdivisions: 3)
            : new MeshBuilder().AddQuad(new Vector2(2f, 3f), Color.White)).ToMesh(shape);

        AssertNormalsAgreeWithWinding(mesh);
        foreach (Vector3 n in mesh.Normals)
        {
            Assert.Equal(new Vector3(x, y, z), n);
        }
    }

    [Fact]
    public void The_transform_moves_later_pieces_and_keeps_their_normals_unit()
    {
        var builder = new MeshBuilder().AddBox(Vector3.One, Color.Red);
        // Scale applies before translation: the sphere's radius of 0.5 becomes 1 along x, around x
        // = 10, so it ends at 11. The box was added earlier and keeps its corner at -0.5.
        builder.Transform = Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);
        builder.AddSphere(0.5f, Color.White);
        Mesh mesh = builder.ToMesh("two");

        Assert.Equal(new Vector3(-0.5f), mesh.BoundsMin);
        Assert.Equal(new Vector3(11f, 0.5f, 0.5f), mesh.BoundsMax, new Vector3Tolerance(1e-4f));
        // The uneven scale would stretch normals that were not made unit length again.
        Assert.All(mesh.Normals.ToArray(), n => Assert.Equal(1f, n.Length(), 4));
        AssertNormalsAgreeWithWinding(mesh);
        // Vertices stay in the order the pieces were added: the box first, the sphere last.
        Assert.Equal(Color.Red, mesh.Colors[0]);
        Assert.Equal(Color.White, mesh.Colors[^1]);
    }

    /// <summary>
    /// Names without a case of their own give the torus.
    /// </summary>
    private static MeshBuilder Build(string shape) => shape switch
    {
        "box" => new MeshBuilder().AddBox(new Vector3(2f, 3f, 4f), Color.White),
        "rounded box" => new MeshBuilder().AddRoundedBox(new Vector3(2f, 3f, 4f), 0.5f, Color.White),
        "cylinder" => new MeshBuilder().AddCylinder(1.5f, 2f, Color.White, segments: 24),
        "cone" => new MeshBuilder().AddCone(1.5f, 2f, Color.White, segments: 24),
        "sphere" => new MeshBuilder().AddSphere(1f, Color.White, rings: 12, segments: 24),
        _ => new MeshBuilder().AddTorus(2f, 0.5f, Color.White, segments: 32, sides: 12),
    };

    /// <summary>Each triangle's counter-clockwise normal points the way its vertex normals do.</summary>
    private static void AssertNormalsAgreeWithWinding(Mesh mesh)
    {
        ReadOnlySpan<Vector3> p = mesh.Positions;
        ReadOnlySpan<Vector3> n = mesh.Normals;
        ReadOnlySpan<ushort> idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            // The cross product points to the side from which the corners run counter-clockwise. A
            // triangle without area gives zero and fails the check too.
            Vector3 face = Vector3.Cross(p[idx[i + 1]] - p[idx[i]], p[idx[i + 2]] - p[idx[i]]);
            float agreement = Vector3.Dot(face, n[idx[i]] + n[idx[i + 1]] + n[idx[i + 2]]);
            Assert.True(agreement > 0f, $"{mesh.Name}: triangle {i / 3} faces against its normals");
        }
    }

    /// <summary>
    /// Adds up the signed tetrahedra between the origin and each triangle. The parts outside the
    /// solid cancel only when the mesh is closed, and inward winding makes the sum negative, so a
    /// volume in range speaks for both.
    /// </summary>
    private static float SignedVolume(Mesh mesh)
    {
        ReadOnlySpan<Vector3> p = mesh.Positions;
        ReadOnlySpan<ushort> idx = mesh.Indices;
        float volume = 0f;
        for (int i = 0; i < idx.Length; i += 3)
        {
            volume += Vector3.Dot(p[idx[i]], Vector3.Cross(p[idx[i + 1]], p[idx[i + 2]])) / 6f;
        }

        return volume;
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance must share a hash, and a constant is a simple way to ensure
        /// that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
