/*
 * Keeps a raylib mesh on the GPU in step with an engine mesh. Sync is called with the mesh and
 * picks the cheapest path: nothing when no channel is flagged, Update when the counts still match,
 * otherwise a fresh Upload. GPU buffers get their size at upload, which is why a change of count
 * needs a new object. The scratch supplies normals, UVs and colours as bytes, while positions and
 * indices are read straight from the mesh.
 */
using System.Numerics;
using Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Raylib;

/// <summary>
/// A mesh's vertex arrays and buffers. Uploads whole when counts change, otherwise rewrites only the
/// changed streams in place. CPU copies are freed after upload (indices stay: raylib draws indexed by them).
/// </summary>
internal sealed unsafe class NativeMesh : NativeResource
{
    /// <summary>
    /// Positions in raylib's list of a mesh's buffers; they must match the order in which
    /// UploadMesh fills it, or Update would overwrite another stream.
    /// </summary>
    private const int PositionsBuffer = 0;
    private const int UvsBuffer = 1;
    private const int NormalsBuffer = 2;
    private const int ColorsBuffer = 3;
    private const int IndicesBuffer = 6;

    private RlMesh _mesh;
    private int _vertexCount;
    private int _indexCount;

    private NativeMesh(NativeRegistry registry, Mesh owner)
        : base(registry, owner)
    {
    }

    /// <summary>
    /// Returned by reference, so callers work on this struct and not on a copy.
    /// </summary>
    public ref RlMesh Mesh => ref _mesh;

    /// <summary>The mesh's GPU copy, uploaded or updated when the mesh changed since.</summary>
    public static NativeMesh Sync(NativeRegistry registry, Mesh mesh, VertexScratch scratch, GraphicsStats stats)
    {
        var native = mesh.Native as NativeMesh;
        if (native != null && mesh.Changed == EMeshChannels.None)
        {
            return native;
        }

        mesh.ThrowIfDisposed();
        mesh.Validate();
        if (native == null || native._vertexCount != mesh.VertexCount || native._indexCount != mesh.IndexCount)
        {
            // The old buffers go before the replacement is made.
            native?.Dispose();
            native = new NativeMesh(registry, mesh);
            native.Upload(mesh, scratch);
        }
        else
        {
            native.Update(mesh, scratch);
        }

        // Cleared only after the work succeeded: if validation or the upload throws, the flags
        // stay and the next Sync tries again.
        mesh.Changed = EMeshChannels.None;
        stats.MeshUploads++;
        return native;
    }

    protected override void Free() => Rl.UnloadMesh(_mesh);

    private void Upload(Mesh mesh, VertexScratch scratch)
    {
        int n = mesh.VertexCount;
        _vertexCount = n;
        _indexCount = mesh.IndexCount;
        // Three indices make a triangle, or three vertices when there are no indices: 36 of either
        // gives 12.
        _mesh = new RlMesh
        {
            VertexCount = n,
            TriangleCount = mesh.IndexCount > 0 ? mesh.IndexCount / 3 : n / 3,
        };
        _mesh.Vertices = (float*)Copy(MemoryMarshalBytes(mesh.Positions));
        _mesh.Normals = (float*)Copy(scratch.Normals(mesh));
        _mesh.TexCoords = (float*)Copy(scratch.Uvs(mesh));
        _mesh.Colors = (byte*)Copy(scratch.Colors(mesh));
        // Without indices the pointer stays null, and raylib draws the vertices in order.
        if (mesh.IndexCount > 0)
        {
            _mesh.Indices = (ushort*)Copy(System.Runtime.InteropServices.MemoryMarshal.AsBytes(mesh.Indices));
        }

        // Passed by reference because raylib stores the new buffer ids in the struct.
        Rl.UploadMesh(ref _mesh, mesh.IsDynamic);
        // The GPU has its copy now. Each pointer is also set to null, so UnloadMesh does not free
        // the same memory again later.
        FreeCpu(ref _mesh.Vertices);
        FreeCpu(ref _mesh.Normals);
        FreeCpu(ref _mesh.TexCoords);
        Rl.MemFree(_mesh.Colors);
        _mesh.Colors = null;
    }

    /// <summary>
    /// Runs only with unchanged counts, so each stream fits the buffer made at upload. The flags
    /// are bits, and several can be set at once.
    /// </summary>
    private void Update(Mesh mesh, VertexScratch scratch)
    {
        EMeshChannels changed = mesh.Changed;
        if ((changed & EMeshChannels.Positions) != 0)
        {
            Write(PositionsBuffer, MemoryMarshalBytes(mesh.Positions));
        }

        if ((changed & EMeshChannels.Normals) != 0)
        {
            Write(NormalsBuffer, scratch.Normals(mesh));
        }

        if ((changed & EMeshChannels.Uvs) != 0)
        {
            Write(UvsBuffer, scratch.Uvs(mesh));
        }

        if ((changed & EMeshChannels.Colors) != 0)
        {
            Write(ColorsBuffer, scratch.Colors(mesh));
        }

        if ((changed & EMeshChannels.Indices) != 0 && mesh.IndexCount > 0)
        {
            ReadOnlySpan<byte> indices = System.Runtime.InteropServices.MemoryMarshal.AsBytes(mesh.Indices);
            Write(IndicesBuffer, indices);
            // The index copy kept in CPU memory must follow the GPU buffer; its length is the same
            // as at upload.
            fixed (byte* source = indices)
            {
                Buffer.MemoryCopy(source, _mesh.Indices, indices.Length, indices.Length);
            }
        }
    }

    /// <summary>
    /// Rewrites the stream from offset 0; the span is pinned only for the call.
    /// </summary>
    private void Write(int buffer, ReadOnlySpan<byte> bytes)
    {
        fixed (byte* data = bytes)
        {
            Rl.UpdateMeshBuffer(_mesh, buffer, data, bytes.Length, 0);
        }
    }

    private static ReadOnlySpan<byte> MemoryMarshalBytes(ReadOnlySpan<Vector3> values) =>
        System.Runtime.InteropServices.MemoryMarshal.AsBytes(values);

    /// <summary>
    /// Allocates with raylib's own allocator, because raylib's MemFree and UnloadMesh release the
    /// result.
    /// </summary>
    private static void* Copy(ReadOnlySpan<byte> bytes)
    {
        void* target = Rl.MemAlloc((uint)bytes.Length);
        fixed (byte* source = bytes)
        {
            Buffer.MemoryCopy(source, target, bytes.Length, bytes.Length);
        }

        return target;
    }

    /// <summary>
    /// Takes the field by reference, so the mesh itself loses the pointer. Colours are bytes and do
    /// not fit this signature, so Upload frees them by hand.
    /// </summary>
    private static void FreeCpu(ref float* pointer)
    {
        Rl.MemFree(pointer);
        pointer = null;
    }
}
