/*
 * Checks how a material stores values by name: what reads back, what unset names give, how a
 * texture shares its name with an offset and scale, and that a copy has values of its own. No
 * graphics device is involved, so the shader has empty sources.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MaterialTests
{
    private static readonly Shader Lit = new("lit", "", "");

    [Fact]
    public void Values_read_back_by_name_and_a_name_can_change_kind()
    {
        var material = new Material(Lit);
        material.SetFloat("_RotationY", 1.5f);
        material.SetVector("_RotationAxis", new Vector3(0f, 1f, 0f));
        material.SetMatrix("_World", Matrix4x4.CreateTranslation(1f, 2f, 3f));

        Assert.Equal(1.5f, material.GetFloat("_RotationY"));
        // A three-part vector is stored as four, with w at 0.
        Assert.Equal(new Vector4(0f, 1f, 0f, 0f), material.GetVector("_RotationAxis"));
        Assert.Equal(new Vector3(1f, 2f, 3f), material.Properties.GetMatrix("_World").Translation);
        // Neither of these was set: the colour falls back to white and a missing float to 0.
        Assert.Equal(Color.White, material.Color);
        Assert.Equal(0f, material.GetFloat("_Missing"));

        // The name held a float until now; setting a colour under it takes its place.
        material.SetColor("_RotationY", Color.Red);
        Assert.Equal(Color.Red, material.GetColor("_RotationY"));
    }

    [Fact]
    public void A_texture_keeps_its_offset_and_scale_whichever_is_set_first()
    {
        var material = new Material(Lit);
        var map = new Texture2D(4, 4, ETextureFormat.R8);

        // The offset comes before there is a texture, so SetTexture must keep what the name
        // already holds rather than start afresh.
        material.SetTextureOffset("_GrassMap", new Vector2(0.25f, 0.5f));
        material.SetTexture("_GrassMap", map);
        material.SetTextureScale("_GrassMap", new Vector2(2f, 3f));

        Assert.Same(map, material.GetTexture("_GrassMap"));
        Assert.Equal(new Vector2(0.25f, 0.5f), material.Properties.GetTextureOffset("_GrassMap"));
        Assert.Equal(new Vector2(2f, 3f), material.Properties.GetTextureScale("_GrassMap"));
        // An unset scale is one, not zero, which would shrink the map to a single point.
        Assert.Equal(Vector2.One, material.Properties.GetTextureScale("_Noise"));
    }

    [Fact]
    public void A_copied_material_changes_apart_from_its_source()
    {
        var source = new Material(Lit, "grass") { Cull = ECullMode.Off };
        source.SetFloat("_Density", 4f);

        var copy = new Material(source, "grass 2");
        // Written after the copy was made: if the two shared their values, the source would read 2
        // as well.
        copy.SetFloat("_Density", 2f);

        Assert.Equal(4f, source.GetFloat("_Density"));
        Assert.Equal(2f, copy.GetFloat("_Density"));
        Assert.Equal(ECullMode.Off, copy.Cull);
        Assert.Same(source.Shader, copy.Shader);
    }
}
