/*
 * Pairs a shader with render state and forwards each value access to one MaterialPropertyBlock,
 * which does the storing and lookup by name. Color and MainTexture are shortcuts to entries in
 * that same block, so setting them by name or by property has the same effect. A material does not
 * own its shader or textures: it holds references and disposes nothing.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A shader with named values and the render state it draws with.
/// Values are set by name ("_Color", "_RotationY", "_GrassMap", …); names the shader lacks are ignored.
/// </summary>
public sealed class Material
{
    public Material(Shader shader, string name = "material")
    {
        Shader = shader;
        Name = name;
        // Without this entry Color would read as all zeros, since missing vectors come back as
        // zero.
        Properties.SetColor(ShaderUniforms.Color, Mathematics.Color.White);
    }

    /// <summary>A copy with its own values, sharing the shader.</summary>
    public Material(Material source, string? name = null)
    {
        Shader = source.Shader;
        Name = name ?? source.Name;
        Blend = source.Blend;
        Cull = source.Cull;
        DepthWrite = source.DepthWrite;
        DepthTest = source.DepthTest;
        RenderQueue = source.RenderQueue;
        // Entries are copied as structs, so later changes to values stay separate, while textures
        // remain shared references.
        Properties.CopyFrom(source.Properties);
    }

    public string Name { get; set; }

    public Shader Shader { get; set; }

    public MaterialPropertyBlock Properties { get; } = new();

    public EBlendMode Blend { get; set; } = EBlendMode.Alpha;

    public ECullMode Cull { get; set; } = ECullMode.Back;

    public bool DepthWrite { get; set; } = true;

    public bool DepthTest { get; set; } = true;

    /// <summary>Order hint for renderers, lower first: 2000 opaque, 3000 transparent.</summary>
    public int RenderQueue { get; set; } = 2000;

    /// <summary>The "_Color" value.</summary>
    public Color Color
    {
        get => Properties.GetColor(ShaderUniforms.Color);
        set => Properties.SetColor(ShaderUniforms.Color, value);
    }

    /// <summary>The "_MainTex" texture.</summary>
    public Texture? MainTexture
    {
        // Null when never set. Setting null keeps the entry, so HasProperty still answers true for
        // it.
        get => Properties.GetTexture(ShaderUniforms.MainTexture);
        set => Properties.SetTexture(ShaderUniforms.MainTexture, value);
    }

    public void SetFloat(string name, float value) => Properties.SetFloat(name, value);

    public void SetVector(string name, Vector2 value) => Properties.SetVector(name, value);

    public void SetVector(string name, Vector3 value) => Properties.SetVector(name, value);

    public void SetVector(string name, Vector4 value) => Properties.SetVector(name, value);

    public void SetColor(string name, Color value) => Properties.SetColor(name, value);

    public void SetMatrix(string name, Matrix4x4 value) => Properties.SetMatrix(name, value);

    public void SetTexture(string name, Texture? texture) => Properties.SetTexture(name, texture);

    /// <summary>
    /// May come before SetTexture: the new entry starts at scale (1, 1), and setting the texture
    /// later keeps the offset.
    /// </summary>
    public void SetTextureOffset(string name, Vector2 offset) => Properties.SetTextureOffset(name, offset);

    public void SetTextureScale(string name, Vector2 scale) => Properties.SetTextureScale(name, scale);

    /// <summary>
    /// A missing name reads as 0; HasProperty tells that apart from a stored 0.
    /// </summary>
    public float GetFloat(string name) => Properties.GetFloat(name);

    /// <summary>
    /// For a texture name this gives its scale in X and Y and its offset in Z and W.
    /// </summary>
    public Vector4 GetVector(string name) => Properties.GetVector(name);

    public Color GetColor(string name) => Properties.GetColor(name);

    public Texture? GetTexture(string name) => Properties.GetTexture(name);

    public bool HasProperty(string name) => Properties.HasProperty(name);

    public override string ToString() => $"Material \"{Name}\" ({Shader.Name})";
}
