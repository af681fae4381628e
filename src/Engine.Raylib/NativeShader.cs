using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;

namespace Engine.Raylib;

/// <summary>
/// A compiled program with its uniform locations looked up once per name. Remembers which value uniforms
/// the last draw set, so a value one material sets does not leak into the next material's draw.
/// </summary>
internal sealed unsafe class NativeShader : NativeResource
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
    private readonly List<UniformRecord> _records = new();
    private RlShader _shader;

    private NativeShader(NativeRegistry registry, Engine.Rendering.Shader owner)
        : base(registry, owner)
    {
    }

    public RlShader Shader => _shader;

    /// <summary>The sampler on unit 0: "_MainTex" if the shader has it, else "texture0".</summary>
    public int MainTextureLocation { get; private set; }

    public int ModelLocation { get; private set; }

    /// <summary>Attribute location of "instanceTransform", −1 when the shader cannot draw instanced.</summary>
    public int InstanceLocation { get; private set; }

    public string Name { get; private set; } = "";

    public static NativeShader Sync(NativeRegistry registry, Engine.Rendering.Shader shader)
    {
        if (shader.Native is NativeShader native)
        {
            return native;
        }

        shader.ThrowIfDisposed();
        RlShader compiled = Rl.LoadShaderFromMemory(shader.VertexSource, shader.FragmentSource);
        if (compiled.Id == 0 || compiled.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"Shader \"{shader.Name}\" did not compile or link (the GLSL log is above)");
        }

        native = new NativeShader(registry, shader) { _shader = compiled, Name = shader.Name };
        int main = native.Location(ShaderUniforms.MainTexture);
        native.MainTextureLocation = main >= 0 ? main : compiled.Locs[(int)ShaderLocationIndex.MapAlbedo];
        compiled.Locs[(int)ShaderLocationIndex.MapAlbedo] = native.MainTextureLocation;
        native.ModelLocation = compiled.Locs[(int)ShaderLocationIndex.MatrixModel];
        native.InstanceLocation = Rl.GetShaderLocationAttrib(compiled, "instanceTransform");
        return native;
    }

    public int Location(string name)
    {
        if (!_locations.TryGetValue(name, out int location))
        {
            location = Rl.GetShaderLocation(_shader, name);
            _locations.Add(name, location);
        }

        return location;
    }

    public void SetTextureSlotLocation(int slot, int location) =>
        _shader.Locs[(int)ShaderLocationIndex.MapAlbedo + slot] = location;

    public void SetModelLocation(int location) => _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = location;

    public void MarkSet(int location, EPropertyKind kind, int stamp, in Vector4 value = default, in Matrix4x4 matrix = default)
    {
        var set = new UniformRecord { Location = location, Kind = kind, Stamp = stamp, Value = value, Matrix = matrix };
        for (int i = 0; i < _records.Count; i++)
        {
            if (_records[i].Location == location)
            {
                _records[i] = set;
                return;
            }
        }

        _records.Add(set);
    }

    /// <summary>
    /// Whether the program already holds this value (a uniform keeps its value between draws); if so it counts as
    /// set by this draw. Each set costs raylib two program switches and a call, so most are saved.
    /// </summary>
    public bool Holds(int location, EPropertyKind kind, int stamp, in Vector4 value, in Matrix4x4 matrix)
    {
        for (int i = 0; i < _records.Count; i++)
        {
            UniformRecord record = _records[i];
            if (record.Location != location)
            {
                continue;
            }

            bool same = record.Kind == kind && (kind == EPropertyKind.Matrix ? record.Matrix == matrix : record.Value == value);
            if (same)
            {
                record.Stamp = stamp;
                record.Zeroed = false;
                _records[i] = record;
            }

            return same;
        }

        return false;
    }

    /// <summary>Zeroes every value uniform an earlier draw set and this one (<paramref name="stamp"/>) did not.</summary>
    public void ZeroStale(int stamp)
    {
        for (int i = 0; i < _records.Count; i++)
        {
            UniformRecord record = _records[i];
            if (record.Stamp == stamp || record.Zeroed)
            {
                continue;
            }

            switch (record.Kind)
            {
                case EPropertyKind.Float:
                    Rl.SetShaderValue(_shader, record.Location, 0f, ShaderUniformDataType.Float);
                    break;
                case EPropertyKind.Vector2:
                    Rl.SetShaderValue(_shader, record.Location, Vector2.Zero, ShaderUniformDataType.Vec2);
                    break;
                case EPropertyKind.Vector3:
                    Rl.SetShaderValue(_shader, record.Location, Vector3.Zero, ShaderUniformDataType.Vec3);
                    break;
                case EPropertyKind.Vector4:
                    Rl.SetShaderValue(_shader, record.Location, Vector4.Zero, ShaderUniformDataType.Vec4);
                    break;
                case EPropertyKind.Matrix:
                    Rl.SetShaderValueMatrix(_shader, record.Location, default);
                    break;
            }

            record.Zeroed = true;
            record.Value = default;
            record.Matrix = default;
            _records[i] = record;
        }
    }

    protected override void Free() => Rl.UnloadShader(_shader);
}
