/*
 * Checks what Mesh refuses and how it works out normals. Faulty data is caught at two moments: an
 * index too large for 16 bits when it is set, and parts that do not fit together when Validate is
 * called.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MeshTests
{
    private static readonly Vector3[] Triangle = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];

    [Theory]
    [InlineData("index", "past its 3 vertices")]
    [InlineData("normals", "2 normals for 3 vertices")]
    [InlineData("indices", "not a multiple of 3")]
    public void A_broken_mesh_is_refused_with_its_name(string fault, string message)
    {
        var mesh = new Mesh("wonky");
        mesh.SetPositions(Triangle);
        // Each fault spoils one thing and leaves the rest valid, so the message can come from that
        // fault alone.
        mesh.SetIndices(fault switch
        {
            "index" => new ushort[] { 0, 1, 3 },
            "indices" => new ushort[] { 0, 1, 2, 0 },
            _ => new ushort[] { 0, 1, 2 },
        });
        if (fault == "normals")
        {
            mesh.SetNormals(new Vector3[2]);
        }

        var error = Assert.Throws<InvalidOperationException>(mesh.Validate);

        Assert.Contains("\"wonky\"", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Int_indices_beyond_sixteen_bits_are_refused()
    {
        var mesh = new Mesh("big");

        // Sixteen bits end at 65535; a plain cast would turn 70000 into 4464 and point at the
        // wrong vertex.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetIndices(new[] { 0, 1, 70000 }));
    }

    [Fact]
    public void Recalculated_normals_face_the_viewer_of_counter_clockwise_triangles()
    {
        var mesh = new Mesh("quad");
        mesh.SetPositions([new(0f, 0f, 0f), new(1f, 0f, 0f), new(1f, 1f, 0f), new(0f, 1f, 0f)]);
        // Both triangles run counter-clockwise seen from +Z, so the shared corners also get
        // exactly +Z.
        mesh.SetIndices(new ushort[] { 0, 1, 2, 0, 2, 3 });

        mesh.RecalculateNormals();

        Assert.All(mesh.Normals.ToArray(), n => Assert.Equal(Vector3.UnitZ, n));
    }
}
