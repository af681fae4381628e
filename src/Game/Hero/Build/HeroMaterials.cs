using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;

namespace Game.Hero.Build;

/// <summary>The vehicle's materials, all on the toy shader: the body and its overheated twin, the saws, the driver, glowing lamps.</summary>
public sealed class HeroMaterials
{
    private readonly Shader _toy;

    public HeroMaterials(IContentFolder content, HeroValues values)
    {
        Shader toy = Shader.FromContent(content, "lit", "toy");
        Body = Make(toy, "HeroWhite", Color.White, 0f, values.BodyGloss);
        BodyRed = Make(toy, "HeroRed", values.HeatTint, values.HeatEmission, values.BodyGloss);
        Saw = Make(toy, "Saw", Color.White, 0f, values.SawGloss);
        Driver = Make(toy, "Driver", Color.White, 0f, 0.15f);
        _toy = toy;
    }

    /// <summary>Normal look of the body and its gear (vertex-coloured); the heat swaps it on the body alone.</summary>
    public Material Body { get; }

    public Material BodyRed { get; }

    public Material Saw { get; }

    public Material Driver { get; }

    /// <summary>A glowing material of one colour (lamps, neon strips); it does not take part in the heat flash.</summary>
    public Material Glow(Color color, float emission) => Make(_toy, "Glow", color, emission, 0f);

    public static SawTint Tint(SawTintValues v) => new(v.Color, v.Emission, v.Duration, v.Ease);

    private static Material Make(Shader shader, string name, Color tint, float emission, float gloss)
    {
        var m = new Material(shader, name);
        m.SetColor(SawMaterialSetter.ColorProperty, tint);
        m.SetFloat(SawMaterialSetter.EmissionProperty, emission);
        m.SetFloat("_Gloss", gloss);
        return m;
    }
}
