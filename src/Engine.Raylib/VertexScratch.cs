/*
 * Supplies a mesh's normals, texture coordinates and colours as bytes ready for upload. Normals
 * and Uvs return a view of the mesh's own data when its length matches the vertex count, and
 * otherwise a default-filled scratch buffer; Colors always writes to scratch. A scratch-backed
 * span is overwritten by a later call to the same method, so upload it first.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// Reused buffers for streams that need converting before upload (colours to bytes) or filling
/// with defaults when a mesh has none, so re-uploading dynamic meshes allocates nothing.
/// </summary>
internal sealed class VertexScratch
{
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private byte[] _colors = [];

    public ReadOnlySpan<byte> Normals(Mesh mesh)
    {
        if (mesh.Normals.Length == mesh.VertexCount)
        {
            return MemoryMarshal.AsBytes(mesh.Normals);
        }

        Grow(ref _normals, mesh.VertexCount);
        _normals.AsSpan(0, mesh.VertexCount).Fill(Vector3.UnitY);
        return MemoryMarshal.AsBytes(_normals.AsSpan(0, mesh.VertexCount));
    }

    public ReadOnlySpan<byte> Uvs(Mesh mesh)
    {
        if (mesh.Uvs.Length == mesh.VertexCount)
        {
            return MemoryMarshal.AsBytes(mesh.Uvs);
        }

        Grow(ref _uvs, mesh.VertexCount);
        _uvs.AsSpan(0, mesh.VertexCount).Clear();
        return MemoryMarshal.AsBytes(_uvs.AsSpan(0, mesh.VertexCount));
    }

    public ReadOnlySpan<byte> Colors(Mesh mesh)
    {
        int n = mesh.VertexCount;
        Grow(ref _colors, n * 4);
        Span<byte> bytes = _colors.AsSpan(0, n * 4);
        ReadOnlySpan<Engine.Mathematics.Color> colors = mesh.Colors;
        if (colors.Length != n)
        {
            // Four bytes of 255 make each vertex opaque white.
            bytes.Fill(255);
            return bytes;
        }

        // Four bytes per vertex: vertex 2 fills bytes 8 to 11.
        for (int i = 0; i < n; i++)
        {
            (bytes[i * 4], bytes[i * 4 + 1], bytes[i * 4 + 2], bytes[i * 4 + 3]) = colors[i].ToBytes();
        }

        return bytes;
    }

    /// <summary>
    /// Old contents are not copied, so callers must refill. At least doubling limits reallocations:
    /// length 100 asked for 120 becomes 200, asked for 500 becomes 500.
    /// </summary>
    private static void Grow<T>(ref T[] array, int length)
    {
        if (array.Length < length)
        {
            array = new T[Math.Max(length, array.Length * 2)];
        }
    }
}
