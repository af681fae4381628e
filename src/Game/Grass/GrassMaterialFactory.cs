using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Game.Configs;
using Game.Generation;

namespace Game.Grass;

/// <summary>
/// Run-time grass materials: a copy of the cell template's material drawn with the grass shader, carrying the
/// grass map (offset to the grass area's min corner), the noise, and the blade orientation and bend settings.
/// The template's "_Color" is the blade tip; "_ColorBottom", when the template has none, is a darker shade of it.
/// </summary>
public sealed class GrassMaterialFactory : IGrassMaterialFactory, IDisposable
{
    public const string RotationY = "_RotationY";
    public const string RotationAxis = "_RotationAxis";
    public const string GrassMapProperty = "_GrassMap";
    public const string Noise = "_Noise";
    public const string BendForce = "_BendForce";
    public const string Density = "_Density";
    public const string ColorBottom = "_ColorBottom";

    private readonly IGrassManager _grassManager;
    private readonly IGrassNoiseGen _grassNoiseGen;
    private readonly IGrassMap _grassMap;
    private readonly GrassConfig _grassConfig;
    private readonly IContentFolder _content;
    private Shader? _shader;

    public GrassMaterialFactory(IGrassManager grassManager, IGrassNoiseGen grassNoiseGen, IGrassMap grassMap, GrassConfig grassConfig, IContentFolder content)
    {
        _grassManager = grassManager;
        _grassNoiseGen = grassNoiseGen;
        _grassMap = grassMap;
        _grassConfig = grassConfig;
        _content = content;
    }

    public Shader Shader => _shader ??= Shader.FromContent(_content, "grass");

    public Material Create(Material templateMaterial)
    {
        var m = new Material(templateMaterial, templateMaterial.Name + " (grass)")
        {
            Shader = Shader,
            Cull = ECullMode.Off,
            Blend = EBlendMode.None,
        };
        if (!templateMaterial.HasProperty(ColorBottom))
        {
            Color tip = templateMaterial.Color;
            m.SetColor(ColorBottom, new Color(tip.R * 0.45f, tip.G * 0.5f, tip.B * 0.45f, tip.A));
        }

        m.SetMatrix(RotationY, Matrix4x4.CreateRotationY(_grassConfig.RotationYAngle * MathUtil.Deg2Rad));
        Vector3 axis = _grassConfig.RotationAxis.LengthSquared() > 0f ? Vector3.Normalize(_grassConfig.RotationAxis) : Vector3.UnitX;
        m.SetMatrix(RotationAxis, Matrix4x4.CreateFromAxisAngle(axis, _grassConfig.RotationAxisAngle * MathUtil.Deg2Rad));
        m.SetTexture(GrassMapProperty, _grassMap.Texture);
        m.SetTextureOffset(GrassMapProperty, _grassManager.GrassArea_w.Min);
        m.SetTexture(Noise, _grassNoiseGen.Texture);
        m.SetFloat(BendForce, _grassConfig.BendForce);
        m.SetFloat(Density, _grassConfig.LODs[0].Density);
        return m;
    }

    public void Dispose() => _shader?.Dispose();
}
