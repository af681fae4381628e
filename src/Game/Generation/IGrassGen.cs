using Game.Configs;
using Game.Maps;

namespace Game.Generation;

/// <summary>Paints grass areas onto a generated island.</summary>
public interface IGrassGen
{
    void Generate(LevelGenConfig levelGenConfig, Map<ECell> islandMap, GrassGenScheme scheme);

    void Clear();
}
