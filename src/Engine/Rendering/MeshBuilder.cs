/*
 * Collects mesh data in four parallel vertex lists and one index list, then copies the lot into a
 * Mesh. Shape methods turn their sizes into positions, normals and UVs and pass them through
 * AddVertex, which applies the current transform, and AddTriangle, which filters and records the
 * indices. Shapes made of rows of vertices share AddGridTriangles, while flat caps come from
 * AddDisc. The transform has to be set before the shape it should move, since vertices already
 * stored are not touched again. ToMesh and WriteTo leave the builder filled, so Clear is needed
 * before an unrelated mesh is started.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Builds toy-like primitives with normals and vertex colours, several into one mesh if wanted
/// (fewer draw calls). Everything added is centred on the origin, Y up, then moved by <see cref="Transform"/>.
/// Not for per-frame use: it allocates as it grows.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// Positions, normals, UVs and colours run in parallel: entry i of each list belongs to vertex
    /// i. AddVertex and Clear keep the four at the same length.
    /// </summary>
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    /// <summary>
    /// Three entries per triangle, each an index into the vertex lists.
    /// </summary>
    private readonly List<int> _indices = new();
    private Matrix4x4 _transform = Matrix4x4.Identity;
    /// <summary>
    /// Derived from _transform by the Transform setter; assigning _transform alone would leave
    /// normals following the old matrix.
    /// </summary>
    private Matrix4x4 _normalTransform = Matrix4x4.Identity;

    /// <summary>Applied to every vertex added from now on.</summary>
    public Matrix4x4 Transform
    {
        get => _transform;
        set
        {
            _transform = value;
            // Normals need the inverse transpose to stay perpendicular under uneven scale: with a
            // scale of (2, 1, 1) a normal's X is multiplied by 0.5, not 2. A matrix that can't be
            // inverted, such as one with a zero scale, leaves normals unturned.
            _normalTransform = Matrix4x4.Invert(value, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        }
    }

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>Adds one vertex (moved by <see cref="Transform"/>) and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        _positions.Add(Vector3.Transform(position, _transform));
        Vector3 n = Vector3.TransformNormal(normal, _normalTransform);
        // Scaling changes a normal's length, so it is normalized again here. A zero normal has no
        // direction and becomes straight up; NaN fails the comparison too and ends the same way.
        _normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
        _uvs.Add(uv);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    /// <summary>Counter-clockwise faces the viewer; triangles without area are dropped.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        // Measured on the stored positions, so after the transform: a shape scaled down far enough
        // loses triangles it would otherwise keep.
        Vector3 cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        // The cross product's length is twice the area, and it is compared squared. A right
        // triangle with legs of 0.001 gives 1e-12 and stays; legs of 0.0001 give 1e-16 and it is
        // dropped. Its vertices remain in the lists either way.
        if (cross.LengthSquared() < 1e-14f)
        {
            return;
        }

        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>
    /// Six separate faces of four vertices, 24 in all, because a corner shared between faces could
    /// hold only one normal and the edges would shade as if round. In each call u and v are picked
    /// so that cross(u, v) points along the face's centre, which keeps the winding outward.
    /// </summary>
    public MeshBuilder AddBox(Vector3 size, Color color)
    {
        Vector3 h = size * 0.5f;
        AddFace(new Vector3(h.X, 0f, 0f), new Vector3(0f, 0f, -h.Z), new Vector3(0f, h.Y, 0f), color);
        AddFace(new Vector3(-h.X, 0f, 0f), new Vector3(0f, 0f, h.Z), new Vector3(0f, h.Y, 0f), color);
        AddFace(new Vector3(0f, h.Y, 0f), new Vector3(h.X, 0f, 0f), new Vector3(0f, 0f, -h.Z), color);
        AddFace(new Vector3(0f, -h.Y, 0f), new Vector3(h.X, 0f, 0f), new Vector3(0f, 0f, h.Z), color);
        AddFace(new Vector3(0f, 0f, h.Z), new Vector3(h.X, 0f, 0f), new Vector3(0f, h.Y, 0f), color);
        AddFace(new Vector3(0f, 0f, -h.Z), new Vector3(-h.X, 0f, 0f), new Vector3(0f, h.Y, 0f), color);
        return this;
    }

    /// <summary>A box whose edges and corners are rounded with <paramref name="radius"/> (capped at half the smallest side).</summary>
    public MeshBuilder AddRoundedBox(Vector3 size, float radius, Color color, int segments = 3)
    {
        Vector3 h = size * 0.5f;
        // A negative side makes the upper limit negative, and Math.Clamp then throws.
        float r = Math.Clamp(radius, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        if (r <= 0f || segments < 1)
        {
            return AddBox(size, color);
        }

        // Half-size of the core box that the rounding is wrapped around at distance r. An axis
        // where r reaches half the side has a core of zero thickness.
        Vector3 inner = h - new Vector3(r);
        float[] xs = RoundedSamples(h.X, r, segments);
        float[] ys = RoundedSamples(h.Y, r, segments);
        float[] zs = RoundedSamples(h.Z, r, segments);
        // The sample arrays must match the axes AddRoundedFace picks for this axis number: Z and Y
        // for 0, X and Z for 1, X and Y for 2.
        AddRoundedFace(0, 1f, zs, ys, h, inner, r, color);
        AddRoundedFace(0, -1f, zs, ys, h, inner, r, color);
        AddRoundedFace(1, 1f, xs, zs, h, inner, r, color);
        AddRoundedFace(1, -1f, xs, zs, h, inner, r, color);
        AddRoundedFace(2, 1f, xs, ys, h, inner, r, color);
        AddRoundedFace(2, -1f, xs, ys, h, inner, r, color);
        return this;
    }

    /// <summary>Upright, from −height/2 to +height/2, with caps.</summary>
    public MeshBuilder AddCylinder(float radius, float height, Color color, int segments = 16)
    {
        float y = height * 0.5f;
        int start = VertexCount;
        // Runs to segments inclusive: the last column repeats the first position with u = 1
        // instead of 0, so a texture closes at the seam rather than running backwards across the
        // last segment.
        for (int i = 0; i <= segments; i++)
        {
            (float sin, float cos) = MathF.SinCos(i * MathF.Tau / segments);
            var n = new Vector3(sin, 0f, cos);
            float u = (float)i / segments;
            AddVertex(new Vector3(sin * radius, -y, cos * radius), n, new Vector2(u, 0f), color);
            AddVertex(new Vector3(sin * radius, y, cos * radius), n, new Vector2(u, 1f), color);
        }

        for (int i = 0; i < segments; i++)
        {
            // Each column stores its bottom vertex, then its top one, so the next column starts
            // two further on. Seen from outside, b1 lies to the right of b0, which makes both
            // triangles counter-clockwise.
            int b0 = start + i * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            AddTriangle(b0, b1, t1);
            AddTriangle(b0, t1, t0);
        }

        AddDisc(radius, y, 1f, color, segments);
        AddDisc(radius, -y, -1f, color, segments);
        return this;
    }

    /// <summary>Base at −height/2, tip at +height/2.</summary>
    public MeshBuilder AddCone(float radius, float height, Color color, int segments = 16)
    {
        float y = height * 0.5f;
        int start = VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float angle = i * MathF.Tau / segments;
            (float sin, float cos) = MathF.SinCos(angle);
            (float midSin, float midCos) = MathF.SinCos(angle + MathF.PI / segments);
            // The slope runs inward by radius while rising by height, so its perpendicular goes
            // outward by height and up by radius. For radius 3 and height 4 the normal is 0.8
            // outward and 0.6 up.
            AddVertex(new Vector3(sin * radius, -y, cos * radius), Vector3.Normalize(new Vector3(sin * height, radius, cos * height)), new Vector2((float)i / segments, 0f), color);
            // The tip is stored once per column, with the normal of the angle halfway through the
            // segment that starts there. A single shared tip could hold only one normal for the
            // whole cone.
            AddVertex(new Vector3(0f, y, 0f), Vector3.Normalize(new Vector3(midSin * height, radius, midCos * height)), new Vector2((float)i / segments, 1f), color);
        }

        for (int i = 0; i < segments; i++)
        {
            // One triangle per segment is enough, as the upper edge of the quad has shrunk to the
            // tip.
            AddTriangle(start + i * 2, start + i * 2 + 2, start + i * 2 + 1);
        }

        AddDisc(radius, -y, -1f, color, segments);
        return this;
    }

    /// <summary>
    /// Rows run from the bottom pole to the top, which gives AddGridTriangles the order it needs to
    /// face outward. Row 0 lies in a single point, so the first triangle of each quad there has no
    /// area and AddTriangle drops it.
    /// </summary>
    public MeshBuilder AddSphere(float radius, Color color, int rings = 8, int segments = 16)
    {
        int start = VertexCount;
        for (int j = 0; j <= rings; j++)
        {
            (float ringSin, float ringCos) = MathF.SinCos(MathF.PI * j / rings);
            for (int i = 0; i <= segments; i++)
            {
                (float sin, float cos) = MathF.SinCos(i * MathF.Tau / segments);
                var n = new Vector3(ringSin * sin, -ringCos, ringSin * cos);
                AddVertex(n * radius, n, new Vector2((float)i / segments, (float)j / rings), color);
            }
        }

        AddGridTriangles(start, segments, rings);
        return this;
    }

    /// <summary>A flat ground piece in XZ facing up, split into <paramref name="subdivisions"/> squared cells.</summary>
    public MeshBuilder AddPlane(Vector2 size, Color color, int subdivisions = 1)
    {
        // The second half-axis is −Z because cross(X, −Z) is +Y; with +Z the plane would face
        // down.
        AddGrid(Vector3.Zero, new Vector3(size.X * 0.5f, 0f, 0f), new Vector3(0f, 0f, -size.Y * 0.5f), Vector3.UnitY, color, subdivisions);
        return this;
    }

    /// <summary>A flat piece in XY facing +Z.</summary>
    public MeshBuilder AddQuad(Vector2 size, Color color)
    {
        AddGrid(Vector3.Zero, new Vector3(size.X * 0.5f, 0f, 0f), new Vector3(0f, size.Y * 0.5f, 0f), Vector3.UnitZ, color, 1);
        return this;
    }

    /// <summary>A ring lying in XZ around the Y axis: <paramref name="radius"/> to the tube's centre.</summary>
    public MeshBuilder AddTorus(float radius, float tubeRadius, Color color, int segments = 24, int sides = 8)
    {
        // Rows go around the tube and columns around the ring. Both loops include their end value,
        // repeating the first row and column for the UV seam: 24 segments and 8 sides make 25 × 9
        // = 225 vertices.
        int start = VertexCount;
        for (int j = 0; j <= sides; j++)
        {
            (float sideSin, float sideCos) = MathF.SinCos(j * MathF.Tau / sides);
            for (int i = 0; i <= segments; i++)
            {
                (float sin, float cos) = MathF.SinCos(i * MathF.Tau / segments);
                var outward = new Vector3(sin, 0f, cos);
                Vector3 n = outward * sideCos + Vector3.UnitY * sideSin;
                AddVertex(outward * radius + n * tubeRadius, n, new Vector2((float)i / segments, (float)j / sides), color);
            }
        }

        AddGridTriangles(start, segments, sides);
        return this;
    }

    public Mesh ToMesh(string name = "mesh")
    {
        var mesh = new Mesh(name);
        WriteTo(mesh);
        return mesh;
    }

    /// <summary>Replaces the mesh's content, reusing its buffers (for meshes rebuilt now and then).</summary>
    public void WriteTo(Mesh mesh)
    {
        // Checked before the first Set call, so a mesh that would be too large keeps its old
        // content.
        if (VertexCount > Mesh.MaxVertices)
        {
            throw new InvalidOperationException($"Mesh \"{mesh.Name}\" would have {VertexCount} vertices, more than {Mesh.MaxVertices}");
        }

        // These spans look straight into the lists' storage, so nothing may be added to the
        // builder while they are in use.
        mesh.SetPositions(CollectionsMarshal.AsSpan(_positions));
        mesh.SetNormals(CollectionsMarshal.AsSpan(_normals));
        mesh.SetUvs(CollectionsMarshal.AsSpan(_uvs));
        mesh.SetColors(CollectionsMarshal.AsSpan(_colors));
        mesh.SetIndices(CollectionsMarshal.AsSpan(_indices));
    }

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        // Goes through the property so that the normal matrix is reset as well.
        Transform = Matrix4x4.Identity;
    }

    /// <summary>
    /// The centre doubles as the normal's direction, which holds only because the box is centred on
    /// the origin and each face centre lies on an axis.
    /// </summary>
    private void AddFace(Vector3 center, Vector3 u, Vector3 v, Color color) =>
        AddGrid(center, u, v, Vector3.Normalize(center), color, 1);

    /// <summary>A flat grid from center − u − v to center + u + v; cross(u, v) must point the way it faces.</summary>
    private void AddGrid(Vector3 center, Vector3 u, Vector3 v, Vector3 normal, Color color, int cells)
    {
        cells = Math.Max(1, cells);
        int start = VertexCount;
        for (int j = 0; j <= cells; j++)
        {
            float t = (float)j / cells;
            for (int i = 0; i <= cells; i++)
            {
                float s = (float)i / cells;
                // Maps s and t from 0..1 to −1..1 along the half-axes: s = 0.25 lands halfway
                // between the centre and the −u edge.
                AddVertex(center + u * (s * 2f - 1f) + v * (t * 2f - 1f), normal, new Vector2(s, t), color);
            }
        }

        AddGridTriangles(start, cells, cells);
    }

    /// <summary>Quads over vertices laid out in rows of columns + 1, the first index running along u.</summary>
    private void AddGridTriangles(int start, int columns, int rows)
    {
        for (int j = 0; j < rows; j++)
        {
            for (int i = 0; i < columns; i++)
            {
                // With start 0 and 2 columns a row has 3 vertices, so the quad at j = 0, i = 1 is
                // a = 1, b = 2, c = 5, d = 4. Rows must advance along v with cross(u, v) outward,
                // or the triangles face in.
                int a = start + j * (columns + 1) + i;
                int b = a + 1;
                int c = b + columns + 1;
                int d = a + columns + 1;
                AddTriangle(a, b, c);
                AddTriangle(a, c, d);
            }
        }
    }

    /// <summary>
    /// Caps get vertices of their own, since the rim needs a straight up or down normal here and a
    /// sideways or sloping one on the body. The sign of facing picks both normal and winding, and
    /// the value is used as the normal's Y.
    /// </summary>
    private void AddDisc(float radius, float y, float facing, Color color, int segments)
    {
        var normal = new Vector3(0f, facing, 0f);
        int center = AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f), color);
        for (int i = 0; i <= segments; i++)
        {
            (float sin, float cos) = MathF.SinCos(i * MathF.Tau / segments);
            AddVertex(new Vector3(sin * radius, y, cos * radius), normal, new Vector2(0.5f + sin * 0.5f, 0.5f + cos * 0.5f), color);
        }

        for (int i = 0; i < segments; i++)
        {
            // The rim runs from +Z towards +X, which is counter-clockwise from above; the lower
            // cap swaps two corners to face down.
            int p0 = center + 1 + i;
            if (facing > 0f)
            {
                AddTriangle(center, p0, p0 + 1);
            }
            else
            {
                AddTriangle(center, p0 + 1, p0);
            }
        }
    }

    /// <summary>
    /// Coordinates across one axis of a rounded face: the flat middle, then steps whose projection onto the
    /// rounding lands at even angles (each face covers 45° of every edge it shares).
    /// </summary>
    private static float[] RoundedSamples(float half, float r, int segments)
    {
        var samples = new List<float>(segments * 2 + 2);
        float flat = half - r;
        for (int k = segments; k >= 1; k--)
        {
            // At k = segments the tangent is 1, so the first sample is −half. For half 1, r 0.5
            // and 2 segments the whole list is about −1, −0.707, −0.5, 0.5, 0.707, 1.
            samples.Add(-flat - r * MathF.Tan(k * MathF.PI / 4f / segments));
        }

        samples.Add(-flat);
        // When the rounding uses up the whole side, −flat and flat are the same point, and adding
        // both would make a column of quads without width.
        if (flat > 1e-6f)
        {
            samples.Add(flat);
        }

        for (int k = 1; k <= segments; k++)
        {
            samples.Add(flat + r * MathF.Tan(k * MathF.PI / 4f / segments));
        }

        return [.. samples];
    }

    /// <summary>One face of a rounded box: points on the flat box face pushed onto the rounded surface.</summary>
    private void AddRoundedFace(int axis, float sign, float[] us, float[] vs, Vector3 half, Vector3 inner, float r, Color color)
    {
        // The two in-face axes, ordered so that cross(u, v) points out of the face.
        (int uAxis, int vAxis) = axis switch
        {
            0 => (2, 1),
            1 => (0, 2),
            _ => (0, 1),
        };
        // The samples are symmetric around zero, so flipping one axis just reverses the direction
        // of travel. Opposite faces need opposite flips to keep cross(u, v) pointing outward.
        float uSign = axis switch
        {
            0 => -sign,
            1 => 1f,
            _ => sign,
        };
        float vSign = axis == 1 ? -sign : 1f;

        int start = VertexCount;
        for (int j = 0; j < vs.Length; j++)
        {
            for (int i = 0; i < us.Length; i++)
            {
                Vector3 q = default;
                q = With(q, axis, Component(half, axis) * sign);
                q = With(q, uAxis, us[i] * uSign);
                q = With(q, vAxis, vs[j] * vSign);
                // The nearest point of the core box. In the flat middle, q differs from it only
                // along the face's axis, by r, so the vertex stays where it was. Towards an edge
                // or corner the difference tilts and the vertex is pulled in to distance r. The
                // difference is never zero, because the part along the axis is r. Neighbouring
                // faces reach the same positions and normals along a shared edge, so no crease
                // shows.
                Vector3 core = Vector3.Clamp(q, -inner, inner);
                Vector3 n = Vector3.Normalize(q - core);
                AddVertex(core + n * r, n, new Vector2((float)i / (us.Length - 1), (float)j / (vs.Length - 1)), color);
            }
        }

        AddGridTriangles(start, us.Length - 1, vs.Length - 1);
    }

    private static float Component(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    private static Vector3 With(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };
}
