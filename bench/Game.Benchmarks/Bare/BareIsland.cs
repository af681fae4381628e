/*
 * Replays a recorded list of engine draws through raylib directly. The constructor does the slow
 * work: it turns engine shaders, meshes, textures and materials into native ones, caches them by
 * engine object, and flattens the list into an array of ready draws. Frame then walks that array
 * in order, changing uniforms, culling, blending and depth writes where a draw differs from the
 * state before it, and can tally the time per group. Raylib's window must be open from
 * construction until Dispose, because loading, drawing and unloading all use its graphics context.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Engine.Rendering;
using Raylib_cs;
using Material = Engine.Rendering.Material;
using Mesh = Engine.Rendering.Mesh;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;
using Shader = Engine.Rendering.Shader;
using Texture = Engine.Rendering.Texture;

namespace Game.Benchmarks.Bare;

/// <summary>
/// The island drawn with plain Raylib-cs, as a hand-written program would: its own buffers, textures and
/// programs (compiled from content/shaders), each uniform set when the material changes, instance
/// transforms kept ready, the draws in the game's order. The workload is the draw list of a game frame:
/// the same meshes, the same culled and levelled grass instances, the same camera.
/// </summary>
public sealed unsafe partial class BareIsland : IDisposable
{
    /// <summary>
    /// Raylib walks this many maps for a material when it draws, so each native array must have the
    /// full length even if few slots are used.
    /// </summary>
    private const int MaterialMapCount = 12;

    // Uniforms raylib itself fills from its matrix stack and material.
    private static readonly HashSet<string> RaylibUniforms = new(StringComparer.Ordinal) { "mvp", "matModel", "matView", "matProjection", "matNormal", "colDiffuse" };

    // Material map slots raylib binds as plain 2D textures (7–9 are cube maps).
    private static readonly int[] ExtraSlots = [1, 2, 3, 4, 5, 6, 10, 11];

    /// <summary>
    /// These caches give draws that share an engine object the same native copy, and they are also
    /// the lists Dispose walks to unload it.
    /// </summary>
    private readonly Dictionary<Shader, Program> _programs = new();
    private readonly Dictionary<Mesh, RlMesh> _meshes = new();
    private readonly Dictionary<Texture, RlTexture> _textures = new();
    /// <summary>
    /// Addresses of the native map arrays made by BuildSet, held as nint because a pointer cannot
    /// be a type argument.
    /// </summary>
    private readonly List<nint> _maps = new();
    private readonly Draw[] _draws;
    private readonly CameraView _camera;
    private readonly RlColor _clear;
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    public BareIsland(IReadOnlyList<RecordedDraw> draws, CameraView camera, Engine.Mathematics.Color clear, string shaderFolder)
    {
        _camera = camera;
        (byte r, byte g, byte b, byte a) = clear.ToBytes();
        _clear = new RlColor(r, g, b, a);
        // Draws with the same material and block share one UniformSet instance, which lets Frame
        // detect repeated values by comparing references. The first draw of such a pair also
        // supplies the globals and the group name for the later ones.
        var sets = new Dictionary<(Material, MaterialPropertyBlock?), UniformSet>();
        _draws = new Draw[draws.Count];
        for (int i = 0; i < draws.Count; i++)
        {
            RecordedDraw d = draws[i];
            Program program = ProgramOf(d.Material.Shader, shaderFolder);
            if (!sets.TryGetValue((d.Material, d.Block), out UniformSet? set))
            {
                set = BuildSet(program, d);
                sets.Add((d.Material, d.Block), set);
            }

            // Raylib expects translation in the fourth column where System.Numerics has it in the
            // fourth row, so matrices are transposed once here and not during timed frames. A null
            // array marks a plain draw, which counts as one instance: 100 vertices with 50
            // instances give 5000.
            Matrix4x4[]? instances = d.Instances?.Select(Matrix4x4.Transpose).ToArray();
            _draws[i] = new Draw(MeshOf(d.Mesh), program, set, Matrix4x4.Transpose(d.Transform), instances, d.Material.Cull, d.Material.Blend, d.Material.DepthWrite, (long)d.Mesh.VertexCount * (instances?.Length ?? 1));
        }
    }

    public int DrawCount => _draws.Length;

    public long Instances => _draws.Sum(d => (long)(d.Instances?.Length ?? 1));

    public long Vertices => _draws.Sum(d => d.Vertices);

    /// <summary>One whole window frame: clear, the 3D pass, swap.</summary>
    public void Frame(Dictionary<string, DrawTally>? tallies, string? shot = null)
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(_clear);
        float width = Rl.GetScreenWidth(), height = Rl.GetScreenHeight();
        // Pending batched geometry is flushed before the matrices change, or it would be drawn
        // with the new camera. The steps below stand in for BeginMode3D, so that the recorded
        // projection and view can be loaded; the projection pushed here is popped by EndMode3D.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // The height is held to at least 1 so that a window of zero height does not divide by
        // zero.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(_camera.Projection(width / MathF.Max(height, 1f))));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(_camera.View));
        Rlgl.EnableDepthTest();

        // Time runs from construction. A uniform keeps its value inside its program, so setting it
        // once per program serves all draws of the frame; BuildSet leaves _Time out for that
        // reason.
        float time = (float)_clock.Elapsed.TotalSeconds;
        foreach (Program program in _programs.Values)
        {
            if (program.TimeLocation >= 0)
            {
                Rl.SetShaderValue(program.Shader, program.TimeLocation, time, ShaderUniformDataType.Float);
            }
        }

        // The loop changes state by difference, so these three must match the real state at the
        // start of a frame. The resets after the loop bring it back to the same values.
        var cull = ECullMode.Back;
        var blend = EBlendMode.Alpha;
        bool depthWrite = true;
        foreach (Draw d in _draws)
        {
            long start = Stopwatch.GetTimestamp();
            // Uniform values stay in the program between draws and between frames. For draws with
            // sets A, A, B on one program, A is applied, skipped, then B is applied; a program
            // with a single set is filled once and not again.
            if (d.Program.Current != d.Set)
            {
                d.Set.Apply(d.Program.Shader);
                d.Program.Current = d.Set;
            }

            if (d.Cull != cull)
            {
                cull = d.Cull;
                SetCull(cull);
            }

            if (d.Blend != blend)
            {
                // SetBlend's other cases choose a mode but do not switch blending back on after
                // None disabled it, so it is enabled here first.
                if (blend == EBlendMode.None)
                {
                    Rlgl.EnableColorBlend();
                }

                blend = d.Blend;
                SetBlend(blend);
            }

            if (d.DepthWrite != depthWrite)
            {
                depthWrite = d.DepthWrite;
                if (depthWrite)
                {
                    Rlgl.EnableDepthMask();
                }
                else
                {
                    Rlgl.DisableDepthMask();
                }
            }

            RlShader shader = d.Program.Shader;
            var material = new RlMaterial { Shader = shader, Maps = d.Set.Maps };
            if (d.Instances is { } instances)
            {
                // Locs points to native memory shared by all copies of the shader struct. The
                // instanced call reads this slot as the attribute of the instance matrix, the
                // plain call as the model matrix uniform, so it is written before each draw in
                // case the program serves both kinds.
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = d.Program.InstanceLocation;
                fixed (Matrix4x4* matrices = instances)
                {
                    Rl.DrawMeshInstanced(d.Mesh, material, matrices, instances.Length);
                }
            }
            else
            {
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = d.Program.ModelLocation;
                Rl.DrawMesh(d.Mesh, material, d.Transform);
            }

            // Timed rounds pass null and skip the bookkeeping. The ticks cover the state changes
            // and the submission of this draw on the CPU, not the moment the pixels are finished.
            if (tallies is not null)
            {
                string group = d.Set.Group;
                if (!tallies.TryGetValue(group, out DrawTally? tally))
                {
                    tally = new DrawTally();
                    tallies.Add(group, tally);
                }

                tally.Draws++;
                tally.Instances += d.Instances?.Length ?? 1;
                tally.Vertices += d.Vertices;
                tally.Ticks += Stopwatch.GetTimestamp() - start;
            }
        }

        // Puts back the state the next frame starts from, which also matters to game frames drawn
        // in the same window. Blending must be enabled again if the last draw used None.
        SetCull(ECullMode.Back);
        if (blend == EBlendMode.None)
        {
            Rlgl.EnableColorBlend();
        }

        SetBlend(EBlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rl.EndMode3D();
        // The image is read before EndDrawing swaps the buffers, while the finished frame is still
        // in the back buffer.
        if (shot is not null)
        {
            Image image = Rl.LoadImageFromScreen();
            Rl.ExportImage(image, shot);
            Rl.UnloadImage(image);
        }

        // Work the driver put off until the end of the frame lands here, so it is tallied as a
        // group of its own with no instances or vertices.
        long swap = Stopwatch.GetTimestamp();
        Rl.EndDrawing();
        if (tallies is not null)
        {
            if (!tallies.TryGetValue(BareRatioBench.SwapGroup, out DrawTally? tally))
            {
                tally = new DrawTally();
                tallies.Add(BareRatioBench.SwapGroup, tally);
            }

            tally.Draws++;
            tally.Ticks += Stopwatch.GetTimestamp() - swap;
        }
    }

    /// <summary>
    /// Must run while the window is still open. The white texture is raylib's own and is not in the
    /// cache, so it is not unloaded here.
    /// </summary>
    public void Dispose()
    {
        foreach (RlMesh mesh in _meshes.Values)
        {
            Rl.UnloadMesh(mesh);
        }

        foreach (RlTexture texture in _textures.Values)
        {
            Rl.UnloadTexture(texture);
        }

        foreach (Program program in _programs.Values)
        {
            Rl.UnloadShader(program.Shader);
        }

        // The map arrays came from NativeMemory, so they are released by the same allocator and
        // not by raylib.
        foreach (nint maps in _maps)
        {
            NativeMemory.Free((void*)maps);
        }
    }

    /// <summary>
    /// Raylib's face numbers are 0 for front and 1 for back, and the named face is the one
    /// discarded. Any other mode falls back to culling back faces.
    /// </summary>
    private static void SetCull(ECullMode cull)
    {
        switch (cull)
        {
            case ECullMode.Off:
                Rlgl.DisableBackfaceCulling();
                break;
            case ECullMode.Front:
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(0);
                break;
            default:
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(1);
                break;
        }
    }

    private static void SetBlend(EBlendMode blend)
    {
        switch (blend)
        {
            case EBlendMode.None:
                Rlgl.DisableColorBlend();
                break;
            case EBlendMode.Additive:
                Rlgl.SetBlendMode(BlendMode.Additive);
                break;
            case EBlendMode.Multiply:
                Rlgl.SetBlendMode(BlendMode.Multiplied);
                break;
            default:
                Rlgl.SetBlendMode(BlendMode.Alpha);
                break;
        }
    }

    /// <summary>
    /// Captures type and name from a declaration such as "uniform vec4 _Tint;". Arrays, comma lists
    /// and declarations with a precision word do not match. A match inside a comment does little
    /// harm, since a name without a location is skipped in BuildSet.
    /// </summary>
    [GeneratedRegex(@"uniform\s+(\w+)\s+(\w+)\s*;")]
    private static partial Regex UniformPattern();

    /// <summary>
    /// Describes raylib's built-in one-pixel white texture without creating anything, so the result
    /// is not owned and multiplying by it changes no colour.
    /// </summary>
    private static RlTexture White() => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>The program from the shader's own files (an Engine shader named "a+b" pairs a.vert with b.frag).</summary>
    private Program ProgramOf(Shader shader, string folder)
    {
        if (_programs.TryGetValue(shader, out Program? program))
        {
            return program;
        }

        // A name without a plus yields one part, so the first and last are the same: "water" gives
        // water.vert and water.frag.
        string[] parts = shader.Name.Split('+');
        string vertex = Path.Combine(folder, parts[0] + ".vert");
        string fragment = Path.Combine(folder, parts[^1] + ".frag");
        RlShader compiled = Rl.LoadShader(vertex, fragment);
        // Raylib answers a failed compile with its default shader rather than an error, so that id
        // has to be checked as well as zero.
        if (compiled.Id == 0 || compiled.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"{vertex} + {fragment} did not compile");
        }

        // The types are read from the source text because BuildSet needs them to choose a setter.
        // A uniform declared in both stages is kept once, with the type from the vertex file.
        var uniforms = new List<(string Type, string Name)>();
        foreach (string file in new[] { vertex, fragment })
        {
            foreach (Match m in UniformPattern().Matches(File.ReadAllText(file)))
            {
                string name = m.Groups[2].Value;
                if (!RaylibUniforms.Contains(name) && uniforms.All(u => u.Name != name))
                {
                    uniforms.Add((m.Groups[1].Value, name));
                }
            }
        }

        // The model matrix location is saved now because Frame later overwrites that slot for
        // instanced draws. A name the program lacks gives -1.
        program = new Program(compiled, uniforms, Rl.GetShaderLocationAttrib(compiled, "instanceTransform"), compiled.Locs[(int)ShaderLocationIndex.MatrixModel], Rl.GetShaderLocation(compiled, "_Time"));
        _programs.Add(shader, program);
        return program;
    }

    private RlMesh MeshOf(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out RlMesh native))
        {
            return native;
        }

        int n = mesh.VertexCount;
        // Without indices, three consecutive vertices form a triangle: 36 vertices make 12, as do
        // 24 vertices with 36 indices.
        native = new RlMesh { VertexCount = n, TriangleCount = mesh.IndexCount > 0 ? mesh.IndexCount / 3 : n / 3 };
        native.Vertices = (float*)Copy(MemoryMarshal.AsBytes(mesh.Positions));
        // An attribute whose length differs from the vertex count is replaced whole: normals point
        // up, texture coordinates are zero (two floats, 8 bytes a vertex) and colours are opaque
        // white.
        native.Normals = (float*)Copy(mesh.Normals.Length == n ? MemoryMarshal.AsBytes(mesh.Normals) : MemoryMarshal.AsBytes(Enumerable.Repeat(Vector3.UnitY, n).ToArray().AsSpan()));
        native.TexCoords = (float*)Copy(mesh.Uvs.Length == n ? MemoryMarshal.AsBytes(mesh.Uvs) : new byte[n * 8]);
        byte[] colors = new byte[n * 4];
        for (int i = 0; i < n; i++)
        {
            (byte r, byte g, byte b, byte a) = mesh.Colors.Length == n ? mesh.Colors[i].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
            (colors[i * 4], colors[i * 4 + 1], colors[i * 4 + 2], colors[i * 4 + 3]) = (r, g, b, a);
        }

        native.Colors = (byte*)Copy(colors);
        if (mesh.IndexCount > 0)
        {
            native.Indices = (ushort*)Copy(MemoryMarshal.AsBytes(mesh.Indices));
        }

        // The upload writes the buffer ids into the struct, so the cache must receive its copy
        // afterwards. False asks for static buffers.
        Rl.UploadMesh(ref native, false);
        _meshes.Add(mesh, native);
        return native;
    }

    /// <summary>A copy of a texture's texels; a render texture (the bend map) stands in as its resting grey.</summary>
    private RlTexture TextureOf(Texture? texture)
    {
        if (texture is null)
        {
            return White();
        }

        if (_textures.TryGetValue(texture, out RlTexture native))
        {
            return native;
        }

        byte[] pixels = new byte[texture.Width * texture.Height * 4];
        if (texture is Engine.Rendering.Texture2D t)
        {
            for (int y = 0; y < t.Height; y++)
            {
                for (int x = 0; x < t.Width; x++)
                {
                    // Rows follow one another at four bytes a texel: with width 4, x = 1 and y = 2
                    // the offset is (2 * 4 + 1) * 4 = 36.
                    int at = (y * t.Width + x) * 4;
                    (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) = t.GetPixel(x, y).ToBytes();
                }
            }
        }
        else
        {
            Array.Fill(pixels, (byte)128);
        }

        fixed (byte* data = pixels)
        {
            // The image borrows the pinned managed array for the length of the upload, so it must
            // not be passed to UnloadImage.
            var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            native = Rl.LoadTextureFromImage(image);
        }

        Rl.SetTextureFilter(native, texture.Filter == ETextureFilter.Bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
        Rl.SetTextureWrap(native, texture.Wrap == ETextureWrap.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _textures.Add(texture, native);
        return native;
    }

    /// <summary>The values a draw gives its program: its block over its material over the globals.</summary>
    private UniformSet BuildSet(Program program, RecordedDraw d)
    {
        // The first block in this order that has the property wins, and null blocks are passed
        // over.
        MaterialPropertyBlock?[] chain = [d.Block, d.Material.Properties, d.Globals];
        MaterialPropertyBlock? Holder(string name) => chain.FirstOrDefault(b => b is not null && b.HasProperty(name));

        // Zeroed memory leaves unused slots with texture id 0, which raylib skips when binding.
        // Slot 0 starts white in texture and colour, so the material adds no tint.
        var maps = (MaterialMap*)NativeMemory.AllocZeroed((nuint)(MaterialMapCount * sizeof(MaterialMap)));
        _maps.Add((nint)maps);
        maps[0].Color = RlColor.White;
        maps[0].Texture = White();
        var values = new List<Action<RlShader>>();
        int extra = 0;
        foreach ((string type, string name) in program.Uniforms)
        {
            int location = Rl.GetShaderLocation(program.Shader, name);
            if (location < 0 || name == "_Time")
            {
                continue;
            }

            if (type == "sampler2D")
            {
                // Extra samplers take slots in declaration order: the third gets 3, the seventh
                // gets 10, and a ninth would run off the array. The order depends on the program
                // alone, so its sets agree on the slots and rewriting the shared Locs entry stores
                // the same location.
                int slot = name is "_MainTex" or "texture0" ? 0 : ExtraSlots[extra++];
                program.Shader.Locs[(int)ShaderLocationIndex.MapAlbedo + slot] = location;
                maps[slot].Texture = TextureOf(Holder(name)?.GetTexture(name));
                continue;
            }

            string source = name;
            MaterialPropertyBlock? holder = Holder(name);
            // A tiling uniform such as _MainTex_ST that no block holds under its own name is
            // looked up as _MainTex, and the vector is read under that name.
            if (holder is null && name.EndsWith("_ST", StringComparison.Ordinal))
            {
                source = name[..^3];
                holder = Holder(source);
            }

            if (holder is null)
            {
                continue;
            }

            // Both values are read now and captured by the setter, so later changes to the
            // material do not reach the bare frame. A type without a case throws here, during
            // construction, rather than in a frame.
            Vector4 v = holder.GetVector(source);
            Matrix4x4 m = Matrix4x4.Transpose(holder.GetMatrix(source));
            values.Add(type switch
            {
                "float" => s => Rl.SetShaderValue(s, location, v.X, ShaderUniformDataType.Float),
                "vec2" => s => Rl.SetShaderValue(s, location, new Vector2(v.X, v.Y), ShaderUniformDataType.Vec2),
                "vec3" => s => Rl.SetShaderValue(s, location, new Vector3(v.X, v.Y, v.Z), ShaderUniformDataType.Vec3),
                "vec4" => s => Rl.SetShaderValue(s, location, v, ShaderUniformDataType.Vec4),
                "mat4" => s => Rl.SetShaderValueMatrix(s, location, m),
                _ => throw new InvalidOperationException($"uniform {type} {name} is not handled"),
            });
        }

        return new UniformSet(d.Group, maps, values.ToArray());
    }

    /// <summary>
    /// Uses raylib's allocator because UnloadMesh later frees these arrays with the matching call.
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

    private sealed class Program(RlShader shader, List<(string Type, string Name)> uniforms, int instanceLocation, int modelLocation, int timeLocation)
    {
        public RlShader Shader { get; } = shader;

        public List<(string Type, string Name)> Uniforms { get; } = uniforms;

        public int InstanceLocation { get; } = instanceLocation;

        public int ModelLocation { get; } = modelLocation;

        public int TimeLocation { get; } = timeLocation;

        /// <summary>The values the program holds now.</summary>
        public UniformSet? Current { get; set; }
    }

    /// <summary>
    /// The setters hold locations of the program the set was built for, so Apply must be given that
    /// program's shader. Maps is borrowed; BareIsland frees it.
    /// </summary>
    private sealed class UniformSet(string group, MaterialMap* maps, Action<RlShader>[] values)
    {
        public string Group { get; } = group;

        public MaterialMap* Maps { get; } = maps;

        public void Apply(RlShader shader)
        {
            foreach (Action<RlShader> set in values)
            {
                set(shader);
            }
        }
    }

    /// <summary>
    /// Matrices here are already transposed for raylib. When Instances is present, Transform is not
    /// used.
    /// </summary>
    private sealed record Draw(RlMesh Mesh, Program Program, UniformSet Set, Matrix4x4 Transform, Matrix4x4[]? Instances, ECullMode Cull, EBlendMode Blend, bool DepthWrite, long Vertices);
}
