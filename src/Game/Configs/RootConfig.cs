/*
 * Gathers the config sections into one object that ConfigValidator checks as a whole and Records
 * lists for binding. Each section starts as a default instance, so one left out of the JSON is an
 * empty record rather than null. A new section needs both a property and a place in Records.
 */
namespace Game.Configs;

/// <summary>Every designer record of the game.</summary>
public sealed class RootConfig
{
    public HeroConfig Hero { get; init; } = new();

    public GrassTypesConfig GrassTypes { get; init; } = new();

    public HayConfig Hay { get; init; } = new();

    /// <summary>
    /// Left out, its three rates stay 0, which validation refuses because each must exceed the one
    /// before.
    /// </summary>
    public GameplayConfig Gameplay { get; init; } = new();

    /// <summary>
    /// Tied to Scenes: adding an island calls for one more Coins entry if the list has none to
    /// spare.
    /// </summary>
    public SecondStarReward SecondStarReward { get; init; } = new();

    public UpgradesConfig Upgrades { get; init; } = new();

    public TutorialConfig Tutorial { get; init; } = new();

    public BoostsConfig Boosts { get; init; } = new();

    public TrolleyConfig Trolley { get; init; } = new();

    public SkinsConfig Skins { get; init; } = new();

    public GenerationConfig Generation { get; init; } = new();

    public GrassConfig Grass { get; init; } = new();

    public DestructiblesConfig Destructibles { get; init; } = new();

    public RumbleConfig Rumble { get; init; } = new();

    public ScenesConfig Scenes { get; init; } = new();

    public MapConfig Map { get; init; } = new();

    public MaterialsConfig Materials { get; init; } = new();

    public PreInitConfig PreInit { get; init; } = new();

    public EditorConfig Editor { get; init; } = new();

    public TimingsConfig Timings { get; init; } = new();

    public AdsConfig Ads { get; init; } = new();

    public VersionConfig Version { get; init; } = new();

    public OffersConfig Offers { get; init; } = new();

    /// <summary>Every record, in the order the project scope binds them; each is bound under its own type.</summary>
    public IReadOnlyList<object> Records() =>
    [
        Hero, GrassTypes, Hay, Gameplay, SecondStarReward, Upgrades, Tutorial, Boosts, Trolley, Skins,
        Generation, Grass, Destructibles, Rumble, Scenes, Map, Materials, PreInit, Editor, Timings, Ads,
        Version, Offers,
    ];
}
