namespace Game.Benchmarks.Bare;

/// <summary>Draws, instances, vertices and submit time of one group of draws, summed over the frames tallied.</summary>
public sealed class DrawTally
{
    public long Draws { get; set; }

    public long Instances { get; set; }

    public long Vertices { get; set; }

    public long Ticks { get; set; }
}
