/*
 * Builds a colour block for each configured grass type in Initialize, then hands the matching one
 * to each piece HaySpawner takes from the pool.
 */
using Engine.Composition;
using Engine.Rendering;
using Game.Configs;

namespace Game.Hays;

/// <summary>One property block per grass type, setting "_Color" to the type's hay colour; shared by every piece.</summary>
public sealed class HayPropBlocks : IHayPropBlocks, IInitializable
{
    private readonly GrassTypesConfig _grassTypesConfig;
    private readonly Dictionary<EGrass, MaterialPropertyBlock> _hayColors = new();

    public HayPropBlocks(GrassTypesConfig grassTypesConfig)
    {
        _grassTypesConfig = grassTypesConfig;
    }

    public void Initialize()
    {
        foreach ((EGrass type, GrassTypeData data) in _grassTypesConfig.Types)
        {
            var block = new MaterialPropertyBlock();
            block.SetColor(ShaderUniforms.Color, data.HayColor);
            _hayColors[type] = block;
        }
    }

    public void SetPropertyBlock(Hay hay, EGrass type)
    {
        // A type missing from the config, or a call made before Initialize, leaves the piece's
        // block and colour as they were.
        if (_hayColors.TryGetValue(type, out MaterialPropertyBlock? block))
        {
            hay.SetPropertyBlock(block);
            // HayStack writes this colour into its cell texture when the piece lands, so it has to
            // agree with the block.
            hay.Color = _grassTypesConfig.Types[type].HayColor;
        }
    }
}
