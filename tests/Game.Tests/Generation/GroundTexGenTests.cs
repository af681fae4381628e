/*
 * Builds a ground texture from hand-placed grass cells and checks its size, pixels and material
 * binding. Cells are made in the world's persistent scene and handed to GroundTexGen through
 * Construct, which has to run before the texture is built, either by a world step or by a direct
 * call to Build.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Game.Configs;
using Game.Generation;

namespace Game.Tests.Generation;

public sealed class GroundTexGenTests
{
    private readonly World _world = new(new MemoryLog());

    /// <summary>
    /// The grid's y goes to world z; the object is switched off only after the component is added.
    /// </summary>
    private GrassCell Cell(int x, int y, EGrass type, bool active = true)
    {
        SceneObject o = _world.Scenes.Persistent.CreateObject("GrassCell");
        o.Transform.LocalPosition = new Vector3(x, 0f, y);
        GrassCell cell = o.AddComponent(new GrassCell { Type = type });
        o.SetActive(active);
        return cell;
    }

    [Fact]
    public void The_texture_covers_every_grass_cell_with_its_ground_line_colour_offset_to_the_first_cell()
    {
        GrassTypesConfig types = GenerationFixtures.GrassTypes(missing: EGrass.Plum);
        // The cells span x -5..14 and y 0..29, giving 20 by 30 pixels. The inactive green cell
        // alone sets the left edge, so inactive cells must count.
        List<GrassCell> cells = [Cell(-5, 0, EGrass.Green, active: false), Cell(14, 29, EGrass.Red), Cell(3, 7, EGrass.Plum), Cell(0, 10, EGrass.Blue)];
        var material = new Material(new Shader("ground", "", ""));
        GroundTexGen gen = _world.Scenes.Persistent.CreateObject("Ground").AddComponent(new GroundTexGen { GroundMaterial = material });
        gen.Construct(types, cells);

        _world.Step(1f / 60f);

        Texture2D texture = gen.Texture!;
        Assert.Equal((20, 30), (texture.Width, texture.Height));
        Assert.Equal(ETextureFormat.Rgb24, texture.Format);
        Assert.Same(texture, material.GetTexture(GroundTexGen.ColorTexProperty));
        Assert.Equal(new Vector2(-5f, 0f), material.Properties.GetTextureOffset(GroundTexGen.ColorTexProperty));
        Assert.Equal(types.Types[EGrass.Green].GroundLightLine.ToHex(), texture.GetPixel(0, 0).ToHex());
        Assert.Equal(types.Types[EGrass.Red].GroundLightLine.ToHex(), texture.GetPixel(19, 29).ToHex());
        // A pixel is the cell minus the map's minimum: (0, 10) - (-5, 0) = (5, 10).
        Assert.Equal(types.Types[EGrass.Blue].GroundLightLine.ToHex(), texture.GetPixel(5, 10).ToHex());
        // Plum has no entry in the types, so its pixel at (3 + 5, 7) stays black like the empty
        // (1, 1), yet the map still records the type.
        Assert.Equal(Color.Black.ToHex(), texture.GetPixel(8, 7).ToHex());
        Assert.Equal(Color.Black.ToHex(), texture.GetPixel(1, 1).ToHex());
        Assert.Equal(EGrass.Plum, gen.GrassMap[3, 7]);
    }

    [Fact]
    public void A_level_without_grass_keeps_the_plain_ground()
    {
        var material = new Material(new Shader("ground", "", ""));
        GroundTexGen gen = _world.Scenes.Persistent.CreateObject("Ground").AddComponent(new GroundTexGen { GroundMaterial = material });
        gen.Construct(GenerationFixtures.GrassTypes(), []);

        gen.Build();

        Assert.Null(gen.Texture);
        Assert.Null(material.GetTexture(GroundTexGen.ColorTexProperty));
    }
}
