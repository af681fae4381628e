using Game.Maps;

namespace Game.Generation;

/// <summary>Digs an island shape and lays out its blocks.</summary>
public interface IIslandGen
{
    /// <summary>The last generated island over the input's constraints.</summary>
    Map<ECell> Map { get; }

    /// <summary>The blocks of the last run, in row order of the block grid.</summary>
    IReadOnlyList<IslandBlockData> Blocks { get; }

    void Generate(IslandGenInput input);

    void Clear();
}
