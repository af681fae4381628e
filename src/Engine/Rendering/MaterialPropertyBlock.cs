using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Named shader values: floats, vectors, colours, matrices and textures with offset and scale.
/// Materials hold one; a renderer may pass another to a draw to override some of them for that draw only
/// (give the material a value for every name a block overrides, so the next draw sets it back).
/// </summary>
public sealed class MaterialPropertyBlock
{
    private MaterialProperty[] _items = new MaterialProperty[8];

    public int Count { get; private set; }

    internal ReadOnlySpan<MaterialProperty> Items => _items.AsSpan(0, Count);

    public bool HasProperty(string name) => IndexOf(name) >= 0;

    public void SetFloat(string name, float value) => Set(name, EPropertyKind.Float, new Vector4(value, 0f, 0f, 0f));

    public void SetVector(string name, Vector2 value) => Set(name, EPropertyKind.Vector2, new Vector4(value, 0f, 0f));

    public void SetVector(string name, Vector3 value) => Set(name, EPropertyKind.Vector3, new Vector4(value, 0f));

    public void SetVector(string name, Vector4 value) => Set(name, EPropertyKind.Vector4, value);

    /// <summary>A vec4 uniform.</summary>
    public void SetColor(string name, Color value) => Set(name, EPropertyKind.Vector4, value.ToVector4());

    /// <summary>A System.Numerics matrix; shaders see it in column-vector form (<c>m * v</c>).</summary>
    public void SetMatrix(string name, Matrix4x4 value)
    {
        ref MaterialProperty p = ref Slot(name, EPropertyKind.Matrix);
        p.Matrix = value;
    }

    /// <summary>Binds a texture to a sampler; null unbinds it (the shader then reads white).</summary>
    public void SetTexture(string name, Texture? texture)
    {
        ref MaterialProperty p = ref TextureSlot(name);
        p.Texture = texture;
    }

    public void SetTextureOffset(string name, Vector2 offset)
    {
        ref MaterialProperty p = ref TextureSlot(name);
        p.Value = new Vector4(p.Value.X, p.Value.Y, offset.X, offset.Y);
    }

    public void SetTextureScale(string name, Vector2 scale)
    {
        ref MaterialProperty p = ref TextureSlot(name);
        p.Value = new Vector4(scale.X, scale.Y, p.Value.Z, p.Value.W);
    }

    /// <summary>0 when missing.</summary>
    public float GetFloat(string name) => Find(name)?.Value.X ?? 0f;

    /// <summary>Zero when missing; vectors shorter than 4 read with zeros after them.</summary>
    public Vector4 GetVector(string name) => Find(name)?.Value ?? Vector4.Zero;

    public Color GetColor(string name)
    {
        Vector4 v = GetVector(name);
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    public Matrix4x4 GetMatrix(string name) => Find(name)?.Matrix ?? Matrix4x4.Identity;

    public Texture? GetTexture(string name) => Find(name)?.Texture;

    public Vector2 GetTextureOffset(string name)
    {
        int i = IndexOf(name);
        return i >= 0 && _items[i].Kind == EPropertyKind.Texture ? new Vector2(_items[i].Value.Z, _items[i].Value.W) : Vector2.Zero;
    }

    public Vector2 GetTextureScale(string name)
    {
        int i = IndexOf(name);
        return i >= 0 && _items[i].Kind == EPropertyKind.Texture ? new Vector2(_items[i].Value.X, _items[i].Value.Y) : Vector2.One;
    }

    /// <summary>Copies every value of another block over this one.</summary>
    public void CopyFrom(MaterialPropertyBlock other)
    {
        foreach (MaterialProperty p in other.Items)
        {
            ref MaterialProperty mine = ref Slot(p.Name, p.Kind);
            mine = p;
        }
    }

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    private MaterialProperty? Find(string name)
    {
        int i = IndexOf(name);
        return i >= 0 ? _items[i] : null;
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < Count; i++)
        {
            if (ReferenceEquals(_items[i].Name, name) || string.Equals(_items[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private void Set(string name, EPropertyKind kind, Vector4 value)
    {
        ref MaterialProperty p = ref Slot(name, kind);
        p.Value = value;
    }

    private ref MaterialProperty TextureSlot(string name)
    {
        int i = IndexOf(name);
        if (i >= 0 && _items[i].Kind == EPropertyKind.Texture)
        {
            return ref _items[i];
        }

        ref MaterialProperty p = ref Slot(name, EPropertyKind.Texture);
        p.Value = new Vector4(1f, 1f, 0f, 0f);
        p.ScaleOffsetName = name + ShaderUniforms.ScaleOffsetSuffix;
        return ref p;
    }

    private ref MaterialProperty Slot(string name, EPropertyKind kind)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int i = IndexOf(name);
        if (i < 0)
        {
            if (Count == _items.Length)
            {
                Array.Resize(ref _items, Count * 2);
            }

            i = Count++;
            _items[i] = new MaterialProperty { Name = name };
        }

        ref MaterialProperty p = ref _items[i];
        if (p.Kind != kind)
        {
            p.Texture = null;
            p.ScaleOffsetName = kind == EPropertyKind.Texture ? name + ShaderUniforms.ScaleOffsetSuffix : null;
        }

        p.Kind = kind;
        return ref p;
    }
}
