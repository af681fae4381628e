using System.Numerics;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;

namespace Game.Generation;

/// <summary>
/// Materials and meshes of the island blocks: a flat ground top, sand-and-earth walls on the sides that face water
/// and a soft sandy shore along them at the water line. Meshes are shared by every block of a size.
/// Side meshes are in world units from the block's min corner (the side objects undo the block's scale).
/// </summary>
public sealed class IslandLook : IDisposable
{
    /// <summary>World height of the water surface the shore is shaped for.</summary>
    public const float WaterLevel = -0.8f;

    /// <summary>How deep the walls reach below the ground.</summary>
    public const float WallDepth = 1.8f;

    private static readonly Color GroundSand = Color.FromHex("#EBD39C");
    private static readonly Color RimSand = Color.FromHex("#F7E6B8");
    private static readonly Color Sand = Color.FromHex("#E6C68A");
    private static readonly Color EarthTop = Color.FromHex("#C38A55");
    private static readonly Color Earth = Color.FromHex("#A26C42");
    private static readonly Color EarthDeep = Color.FromHex("#6F4A2E");
    private static readonly Color WetSand = Color.FromHex("#F3E2B6");
    private static readonly Color ShoreSand = Color.FromHex("#E2CD96");
    private static readonly Color ShoreDeep = Color.FromHex("#7FC9B8");

    // Wall rows from the ground down: a light rim, a sand band, a crisp step to earth that darkens with depth.
    // Normals lean up by Tilt so the walls catch light from above like rounded toy blocks, most at the rim.
    private static readonly (float Y, Color Color, float Tilt)[] WallRows =
    [
        (0f, RimSand, 0.85f), (-0.1f, RimSand, 0.45f), (-0.3f, Sand, 0.3f), (-0.3f, EarthTop, 0.3f), (-1f, Earth, 0.2f), (-WallDepth, EarthDeep, 0.1f),
    ];

    // Shore profile: (distance out from the wall, height, colour).
    private static readonly (float D, float Y, Color Color)[] ShoreProfile =
    [
        (0f, WaterLevel + 0.16f, WetSand), (0.32f, WaterLevel + 0.03f, ShoreSand), (0.95f, WaterLevel - 0.3f, ShoreDeep),
    ];

    private const int CornerSegments = 5;

    private readonly Dictionary<(EDir, Vector2Int), Mesh> _walls = new();
    private readonly Dictionary<(EDir, Vector2Int, bool), Mesh> _shores = new();
    private readonly Texture2D _noColors;
    private bool _ownsShaders;

    public IslandLook(Shader lit, Shader ground)
    {
        _noColors = new Texture2D(1, 1, ETextureFormat.Rgb24, "NoGroundColors");
        GroundMaterial = new Material(ground, "IslandGround") { Color = GroundSand };
        GroundMaterial.SetTexture("_ColorTex", _noColors);
        WallMaterial = new Material(lit, "IslandWall");
        ShoreMaterial = new Material(lit, "IslandShore");
        TopMesh = new MeshBuilder()
            .AddPlane(Vector2.One, Color.White)
            .ToMesh("IslandTop");
        TopMesh.SetPositions(Offset(TopMesh.Positions, new Vector3(0.5f, 0f, 0.5f)));
    }

    /// <summary>The ground of every block; the ground texture generator sets its "_ColorTex".</summary>
    public Material GroundMaterial { get; }

    public Material WallMaterial { get; }

    public Material ShoreMaterial { get; }

    /// <summary>The unit square from (0, 0, 0) to (1, 0, 1); the block's scale stretches it.</summary>
    public Mesh TopMesh { get; }

    /// <summary>Shaders "lit" and "lit" + "ground" from the content folder.</summary>
    public static IslandLook Load(IContentFolder content)
    {
        var look = new IslandLook(Shader.FromContent(content, "lit"), Shader.FromContent(content, "lit", "ground"));
        look._ownsShaders = true;
        return look;
    }

    public Mesh WallMesh(EDir side, Vector2Int blockSize)
    {
        if (!_walls.TryGetValue((side, blockSize), out Mesh? mesh))
        {
            mesh = BuildWall(side, blockSize);
            _walls[(side, blockSize)] = mesh;
        }

        return mesh;
    }

    /// <summary>With <paramref name="roundCorner"/> the strip also rounds the outer corner at its end (towards Next(side)).</summary>
    public Mesh ShoreMesh(EDir side, Vector2Int blockSize, bool roundCorner)
    {
        if (!_shores.TryGetValue((side, blockSize, roundCorner), out Mesh? mesh))
        {
            mesh = BuildShore(side, blockSize, roundCorner);
            _shores[(side, blockSize, roundCorner)] = mesh;
        }

        return mesh;
    }

    public void Dispose()
    {
        TopMesh.Dispose();
        _noColors.Dispose();
        if (_ownsShaders)
        {
            WallMaterial.Shader.Dispose();
            GroundMaterial.Shader.Dispose();
        }

        foreach (Mesh m in _walls.Values)
        {
            m.Dispose();
        }

        foreach (Mesh m in _shores.Values)
        {
            m.Dispose();
        }
    }

    /// <summary>
    /// The side's edge on the ground, walked counter-clockwise round the block (Down, Right, Up, Left), and its
    /// outward normal: the edge ends at the corner shared with the side Next(side).
    /// </summary>
    public static (Vector3 Start, Vector3 End, Vector3 Out) Edge(EDir side, Vector2Int size) => side switch
    {
        EDir.Down => (Vector3.Zero, new Vector3(size.X, 0f, 0f), -Vector3.UnitZ),
        EDir.Right => (new Vector3(size.X, 0f, 0f), new Vector3(size.X, 0f, size.Y), Vector3.UnitX),
        EDir.Up => (new Vector3(size.X, 0f, size.Y), new Vector3(0f, 0f, size.Y), Vector3.UnitZ),
        EDir.Left => (new Vector3(0f, 0f, size.Y), Vector3.Zero, -Vector3.UnitX),
        _ => throw new ArgumentOutOfRangeException(nameof(side), side, null),
    };

    private static Mesh BuildWall(EDir side, Vector2Int size)
    {
        (Vector3 a, Vector3 b, Vector3 n) = Edge(side, size);
        var mb = new MeshBuilder();
        for (int r = 0; r + 1 < WallRows.Length; r++)
        {
            (float y0, Color c0, float t0) = WallRows[r];
            (float y1, Color c1, float t1) = WallRows[r + 1];
            if (y0 == y1)
            {
                continue;
            }

            Vector3 n0 = Vector3.Normalize(Vector3.Lerp(n, Vector3.UnitY, t0));
            Vector3 n1 = Vector3.Normalize(Vector3.Lerp(n, Vector3.UnitY, t1));
            Row(mb, a + y0 * Vector3.UnitY, b + y0 * Vector3.UnitY, b + y1 * Vector3.UnitY, a + y1 * Vector3.UnitY, n, n0, n1, c0, c1);
        }

        return mb.ToMesh($"IslandWall_{side}_{size.X}x{size.Y}");
    }

    private static Mesh BuildShore(EDir side, Vector2Int size, bool roundCorner)
    {
        (Vector3 a, Vector3 b, Vector3 n) = Edge(side, size);
        var mb = new MeshBuilder();
        for (int r = 0; r + 1 < ShoreProfile.Length; r++)
        {
            (Vector3 p0, Color c0) = ShorePoint(r, n);
            (Vector3 p1, Color c1) = ShorePoint(r + 1, n);
            Vector3 normal = SlopeNormal(r, n);
            Quad(mb, a + p0, b + p0, b + p1, a + p1, normal, normal, c0, c0, c1, c1);
        }

        if (roundCorner)
        {
            // A fan round the block's outer corner, turning the profile from this side's normal to the next one's.
            (_, _, Vector3 next) = Edge(side.Next(), size);
            for (int s = 0; s < CornerSegments; s++)
            {
                Vector3 n0 = Turn(n, next, (float)s / CornerSegments);
                Vector3 n1 = Turn(n, next, (float)(s + 1) / CornerSegments);
                for (int r = 0; r + 1 < ShoreProfile.Length; r++)
                {
                    (Vector3 p00, Color c0) = ShorePoint(r, n0);
                    (Vector3 p01, Color c1) = ShorePoint(r + 1, n0);
                    (Vector3 p10, _) = ShorePoint(r, n1);
                    (Vector3 p11, _) = ShorePoint(r + 1, n1);
                    Quad(mb, b + p00, b + p10, b + p11, b + p01, SlopeNormal(r, n0), SlopeNormal(r, n1), c0, c0, c1, c1);
                }
            }
        }

        return mb.ToMesh($"IslandShore_{side}_{size.X}x{size.Y}{(roundCorner ? "_corner" : "")}");
    }

    private static (Vector3 Point, Color Color) ShorePoint(int row, Vector3 outward)
    {
        (float d, float y, Color c) = ShoreProfile[row];
        return (outward * d + Vector3.UnitY * y, c);
    }

    private static Vector3 SlopeNormal(int row, Vector3 outward)
    {
        float dd = ShoreProfile[row + 1].D - ShoreProfile[row].D;
        float dy = ShoreProfile[row + 1].Y - ShoreProfile[row].Y;
        return Vector3.Normalize(outward * -dy + Vector3.UnitY * dd);
    }

    private static Vector3 Turn(Vector3 from, Vector3 to, float t)
    {
        float angle = t * MathF.PI * 0.5f;
        return from * MathF.Cos(angle) + to * MathF.Sin(angle);
    }

    /// <summary>A wall row: p0 p1 at the top with normal n0, p2 p3 below with n1, facing <paramref name="face"/>.</summary>
    private static void Row(MeshBuilder mb, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 face, Vector3 n0, Vector3 n1, Color c0, Color c1)
    {
        int i0 = mb.AddVertex(p0, n0, Vector2.Zero, c0);
        int i1 = mb.AddVertex(p1, n0, Vector2.UnitX, c0);
        int i2 = mb.AddVertex(p2, n1, Vector2.One, c1);
        int i3 = mb.AddVertex(p3, n1, Vector2.UnitY, c1);
        Wind(mb, p0, p1, p2, p3, face, i0, i1, i2, i3);
    }

    /// <summary>A quad p0 p1 p2 p3 wound so that it faces along its normals whichever way the corners run.</summary>
    private static void Quad(MeshBuilder mb, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 n01, Vector3 n23, Color c0, Color c1, Color c2, Color c3)
    {
        // n01 belongs to the p0/p3 edge's direction start, n23 to the p1/p2 end (they differ only in corner fans).
        int i0 = mb.AddVertex(p0, n01, Vector2.Zero, c0);
        int i1 = mb.AddVertex(p1, n23, Vector2.UnitX, c1);
        int i2 = mb.AddVertex(p2, n23, Vector2.One, c2);
        int i3 = mb.AddVertex(p3, n01, Vector2.UnitY, c3);
        Wind(mb, p0, p1, p2, p3, n01 + n23, i0, i1, i2, i3);
    }

    private static void Wind(MeshBuilder mb, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 facing, int i0, int i1, int i2, int i3)
    {
        // The diagonals' cross product stays right when one edge has no length (the tip of a corner fan).
        Vector3 face = Vector3.Cross(p2 - p0, p3 - p1);
        if (Vector3.Dot(face, facing) >= 0f)
        {
            mb.AddTriangle(i0, i1, i2);
            mb.AddTriangle(i0, i2, i3);
        }
        else
        {
            mb.AddTriangle(i0, i2, i1);
            mb.AddTriangle(i0, i3, i2);
        }
    }

    private static Vector3[] Offset(ReadOnlySpan<Vector3> points, Vector3 by)
    {
        var moved = new Vector3[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            moved[i] = points[i] + by;
        }

        return moved;
    }
}
