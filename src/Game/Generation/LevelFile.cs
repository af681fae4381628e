using Game.Configs;

namespace Game.Generation;

/// <summary>
/// One island level as shipped in content/levels: what the running game builds the island from. Written by the
/// authoring command; hand-placed content (trolley, props) survives regeneration.
/// </summary>
public sealed record LevelFile
{
    public const string FormatName = "HayfieldLevel";

    public const int CurrentVersion = 1;

    /// <summary>Folder of the level files inside the content folder.</summary>
    public const string Folder = "levels";

    public required string Format { get; init; }

    public required int Version { get; init; }

    /// <summary>The island scene's name, e.g. "Island01"; also the file's name.</summary>
    public required string Name { get; init; }

    public required LevelGenConfig LevelGenConfig { get; init; }

    public required LevelAuthoring Authoring { get; init; }

    public required IReadOnlyList<IslandBlockData> IslandBlocks { get; init; }

    public required IReadOnlyList<GrassCellData> GrassCells { get; init; }

    public required LevelTrolley? Trolley { get; init; }

    public required IReadOnlyList<LevelProp> Props { get; init; }

    public static string PathOf(string name) => $"{Folder}/{name}.json";

    /// <summary>A level with its description only: nothing generated or placed yet.</summary>
    public static LevelFile Empty(string name, LevelGenConfig config) => new()
    {
        Format = FormatName,
        Version = CurrentVersion,
        Name = name,
        LevelGenConfig = config,
        Authoring = LevelAuthoring.Empty,
        IslandBlocks = [],
        GrassCells = [],
        Trolley = null,
        Props = [],
    };
}
