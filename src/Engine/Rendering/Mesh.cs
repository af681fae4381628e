/*
 * Keeps each vertex stream in an array that grows but never shrinks, with a separate count for the
 * part in use. Setters copy the caller's data in and mark their channel in Changed, which tells
 * the backend what to upload again. Streams may be set in any order and disagree for a while,
 * since lengths and indices are compared only in Validate, which RecalculateNormals calls first.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Triangles on the CPU: positions, and optionally normals, uvs and colours of the same length,
/// with 16-bit indices (counter-clockwise triangles face the viewer). The backend uploads it on first
/// draw and again after a change; <see cref="IsDynamic"/> hints that it changes often.
/// Missing normals draw as up, missing uvs as zero, missing colours as white.
/// </summary>
public sealed class Mesh : GraphicsResource
{
    /// <summary>Indices are 16-bit, so one mesh holds at most this many vertices.</summary>
    public const int MaxVertices = ushort.MaxValue;

    /// <summary>
    /// Can be longer than the count in use; entries past it are left over from earlier data, so
    /// read through the counts and not Length.
    /// </summary>
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private Color[] _colors = [];
    private ushort[] _indices = [];
    private int _normalCount;
    private int _uvCount;
    private int _colorCount;

    public Mesh(string name = "mesh")
        : base(name)
    {
    }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public bool IsDynamic { get; set; }

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    /// <summary>
    /// A view of the live array, not a copy: a later SetPositions either overwrites what it shows
    /// or moves the mesh to a bigger array.
    /// </summary>
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector3> Normals => _normals.AsSpan(0, _normalCount);

    public ReadOnlySpan<Vector2> Uvs => _uvs.AsSpan(0, _uvCount);

    public ReadOnlySpan<Color> Colors => _colors.AsSpan(0, _colorCount);

    public ReadOnlySpan<ushort> Indices => _indices.AsSpan(0, IndexCount);

    /// <summary>
    /// Starts as All so that the first upload sends every stream; setters only add flags.
    /// </summary>
    internal EMeshChannels Changed { get; set; } = EMeshChannels.All;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        Copy(positions, ref _positions);
        VertexCount = positions.Length;
        // Starts from the first point, not from zero, so the box does not stretch to the origin: x
        // values 5 and 7 give 5 to 7. With no positions both corners are zero.
        Vector3 min = positions.Length > 0 ? positions[0] : Vector3.Zero;
        Vector3 max = min;
        foreach (Vector3 p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        BoundsMin = min;
        BoundsMax = max;
        Changed |= EMeshChannels.Positions;
    }

    public void SetNormals(ReadOnlySpan<Vector3> normals)
    {
        Copy(normals, ref _normals);
        _normalCount = normals.Length;
        Changed |= EMeshChannels.Normals;
    }

    public void SetUvs(ReadOnlySpan<Vector2> uvs)
    {
        Copy(uvs, ref _uvs);
        _uvCount = uvs.Length;
        Changed |= EMeshChannels.Uvs;
    }

    public void SetColors(ReadOnlySpan<Color> colors)
    {
        Copy(colors, ref _colors);
        _colorCount = colors.Length;
        Changed |= EMeshChannels.Colors;
    }

    public void SetIndices(ReadOnlySpan<ushort> indices)
    {
        Copy(indices, ref _indices);
        IndexCount = indices.Length;
        Changed |= EMeshChannels.Indices;
    }

    public void SetIndices(ReadOnlySpan<int> indices)
    {
        // Grown by hand because Copy cannot narrow int to ushort.
        if (_indices.Length < indices.Length)
        {
            _indices = new ushort[indices.Length];
        }

        for (int i = 0; i < indices.Length; i++)
        {
            // The cast to uint catches negatives with the same test: -1 becomes 4294967295.
            // Whether an index has a vertex is left to Validate.
            if ((uint)indices[i] > ushort.MaxValue)
            {
                throw new ArgumentOutOfRangeException(nameof(indices), $"Mesh \"{Name}\": index {indices[i]} does not fit 16 bits");
            }

            _indices[i] = (ushort)indices[i];
        }

        IndexCount = indices.Length;
        Changed |= EMeshChannels.Indices;
    }

    /// <summary>Smooth normals from the triangles: each vertex gets the area-weighted sum of its faces.</summary>
    public void RecalculateNormals()
    {
        // Guarantees that the indices read below lie inside the positions and come in whole
        // triangles.
        Validate();
        if (_normals.Length < VertexCount)
        {
            _normals = new Vector3[VertexCount];
        }

        // The loop adds to what is there, so values from an earlier call must go first.
        Array.Clear(_normals, 0, VertexCount);
        for (int i = 0; i + 2 < IndexCount; i += 3)
        {
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
            // Left unnormalised on purpose: its length is twice the triangle's area, which gives
            // the weighting. Corners (0,0,0), (1,0,0), (0,1,0) give (0,0,1), towards a viewer who
            // sees them counter-clockwise.
            Vector3 face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            _normals[a] += face;
            _normals[b] += face;
            _normals[c] += face;
        }

        for (int i = 0; i < VertexCount; i++)
        {
            float length = _normals[i].Length();
            // A vertex in no triangle, or whose faces cancel out, has a sum near zero; dividing by
            // it would give NaN, so it points up instead.
            _normals[i] = length > 1e-12f ? _normals[i] / length : Vector3.UnitY;
        }

        _normalCount = VertexCount;
        Changed |= EMeshChannels.Normals;
    }

    /// <summary>
    /// Keeps the arrays, so refilling with no more data than before allocates nothing. The GPU copy
    /// is not freed here; Dispose does that.
    /// </summary>
    public void Clear()
    {
        VertexCount = IndexCount = _normalCount = _uvCount = _colorCount = 0;
        BoundsMin = BoundsMax = Vector3.Zero;
        Changed = EMeshChannels.All;
    }

    /// <summary>Throws with the mesh's name when the streams disagree or an index points past the vertices.</summary>
    public void Validate()
    {
        if (VertexCount > MaxVertices)
        {
            throw new InvalidOperationException($"Mesh \"{Name}\" has {VertexCount} vertices, more than {MaxVertices}");
        }

        CheckStream("normals", _normalCount);
        CheckStream("uvs", _uvCount);
        CheckStream("colours", _colorCount);
        if (IndexCount % 3 != 0)
        {
            throw new InvalidOperationException($"Mesh \"{Name}\" has {IndexCount} indices, not a multiple of 3");
        }

        for (int i = 0; i < IndexCount; i++)
        {
            if (_indices[i] >= VertexCount)
            {
                throw new InvalidOperationException($"Mesh \"{Name}\": index {_indices[i]} at {i} is past its {VertexCount} vertices");
            }
        }
    }

    private void CheckStream(string stream, int count)
    {
        // Zero means the stream is absent, which is allowed.
        if (count != 0 && count != VertexCount)
        {
            throw new InvalidOperationException($"Mesh \"{Name}\" has {count} {stream} for {VertexCount} vertices");
        }
    }

    /// <summary>
    /// Replaces the array only when it is too small, so the caller must store the new count itself.
    /// </summary>
    private static void Copy<T>(ReadOnlySpan<T> source, ref T[] target)
    {
        if (target.Length < source.Length)
        {
            target = new T[source.Length];
        }

        source.CopyTo(target);
    }
}
