using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Rendering;
using Game.Configs;

namespace Game.Grass;

/// <summary>
/// Builds one tuft mesh per level of detail, shared by every grass cell: n × n one-triangle blades of unit height,
/// each with the centre of its sub-square of the cell, a jittered root and its own height. Meshes carry a single
/// uv set, so the blade data travels as uv = sub-square centre and normal = (root x, height, root z).
/// </summary>
public sealed class GrassMeshGen : IGrassMeshGen, IInitializable, IDisposable
{
    private readonly GrassConfig _grassConfig;
    private readonly List<Mesh> _meshes = new();

    public GrassMeshGen(GrassConfig grassConfig)
    {
        _grassConfig = grassConfig;
    }

    public IReadOnlyList<Mesh> Meshes => _meshes;

    public void Initialize()
    {
        foreach (GrassLOD lod in _grassConfig.LODs)
        {
            _meshes.Add(Generate(lod.Density, lod.Width, _grassConfig.Height));
        }
    }

    public void Dispose()
    {
        foreach (Mesh mesh in _meshes)
        {
            mesh.Dispose();
        }

        _meshes.Clear();
    }

    /// <summary>The cell square on the ground up to the highest blade, as a box (centre, size).</summary>
    public static (Vector3 Center, Vector3 Size) Bounds(float width, float maxHeight)
    {
        float side = width * 0.5f + 1f;
        return (new Vector3(side * 0.5f, maxHeight * 0.5f, side * 0.5f), new Vector3(side, maxHeight, side));
    }

    /// <summary>A tuft of n × n blades of base width <paramref name="width"/>, drawing from the global random generator.</summary>
    public static Mesh Generate(int n, float width, Vector2 height)
    {
        float h = width * 0.5f;
        int count = 3 * n * n;
        var positions = new Vector3[count];
        var centres = new Vector2[count];
        var blades = new Vector3[count];
        var indices = new ushort[count];
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++)
            {
                int a = 3 * (n * i + j);
                positions[a] = new Vector3(-h, 0f, h);
                positions[a + 1] = new Vector3(-h, 0f, -h);
                positions[a + 2] = new Vector3(0f, 1f, 0f);
                indices[a] = (ushort)(a + 2);
                indices[a + 1] = (ushort)(a + 1);
                indices[a + 2] = (ushort)a;

                float rx = GlobalRandom.Range(-1f, 1f);
                float ry = GlobalRandom.Range(-1f, 1f);
                var c = new Vector2((j + 0.5f) / n, (i + 0.5f) / n);
                var root = new Vector2(c.X + rx * 0.5f / n * 0.95f, c.Y + ry * 0.5f / n * 0.95f);
                float bladeHeight = GlobalRandom.Range(height.X, height.Y);
                for (int k = 0; k < 3; k++)
                {
                    centres[a + k] = c;
                    blades[a + k] = new Vector3(root.X, bladeHeight, root.Y);
                }
            }
        }

        var mesh = new Mesh($"GrassBlades{n}");
        mesh.SetPositions(positions);
        mesh.SetUvs(centres);
        mesh.SetNormals(blades);
        mesh.SetIndices(indices);
        return mesh;
    }
}
