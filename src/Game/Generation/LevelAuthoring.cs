using Engine.Mathematics;
using Game.Configs;

namespace Game.Generation;

/// <summary>
/// How a level was made: the settings the authoring commands keep between runs and what the last run chose.
/// The running game does not read it.
/// </summary>
public sealed record LevelAuthoring
{
    /// <summary>Style used instead of a random one; None for none.</summary>
    public required EIslandGenStyle StyleOverride { get; init; }

    /// <summary>Grass layout used instead of a random fitting one; null for none.</summary>
    public required GrassGenScheme? SchemeOverride { get; init; }

    /// <summary>Level number and seed of the island-only generator.</summary>
    public required int GameGenLevel { get; init; }

    public required int GameGenSeed { get; init; }

    /// <summary>The generator of the last run: "LevelGen", "GameGen", or "Clear" after a clear.</summary>
    public required string LastRun { get; init; }

    public required EIslandGenStyle Style { get; init; }

    public required Vector2Int DiggerSize { get; init; }

    /// <summary>Index of the chosen scheme in the generation config's list; −1 for the override or none.</summary>
    public required int Scheme { get; init; }

    /// <summary>The island area the last run aimed at.</summary>
    public required int Square { get; init; }

    public static LevelAuthoring Empty { get; } = new()
    {
        StyleOverride = EIslandGenStyle.None,
        SchemeOverride = null,
        GameGenLevel = 1,
        GameGenSeed = 0,
        LastRun = "Clear",
        Style = EIslandGenStyle.None,
        DiggerSize = Vector2Int.Zero,
        Scheme = -1,
        Square = 0,
    };
}
