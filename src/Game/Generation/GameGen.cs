/*
 * Produces one island per call from the public Level and Seed, which keep their values between
 * calls so that the step methods can move them by one. Each variant ends in Generate with two
 * deltas, which checks the configuration, seeds the shared random generator, fills the input
 * object and then digs. The ground texture is built last, from the finished island, and only when
 * a builder was supplied.
 */
using Engine.Core;
using Game.Configs;
using Game.Utilities;

namespace Game.Generation;

/// <summary>
/// The island-only generator (an authoring command): sizes an island from a level number along the linear curve
/// of <see cref="GenerationConfig"/> and digs it; no grass is painted. The island depends on both level and seed.
/// </summary>
public sealed class GameGen
{
    private readonly GenerationConfig _generationConfig;
    private readonly IIslandGen _islandGen;
    private readonly IGrassGen _grassGen;
    private readonly IGroundTexGen? _groundTexGen;
    /// <summary>
    /// One instance is refilled on each run, so a reference taken from the property shows the next
    /// run's values too.
    /// </summary>
    private readonly IslandGenInput _islandGenInput = new();
    private int _hardness;
    private int _square;
    private GrassGenScheme? _grassGenScheme;

    public GameGen(GenerationConfig generationConfig, IIslandGen islandGen, IGrassGen grassGen, IGroundTexGen? groundTexGen = null)
    {
        _generationConfig = generationConfig;
        _islandGen = islandGen;
        _grassGen = grassGen;
        _groundTexGen = groundTexGen;
    }

    public int Level { get; set; }

    public int Seed { get; set; }

    public IslandGenInput IslandGenInput => _islandGenInput;

    public int Square => _square;

    public int Hardness => _hardness;

    /// <summary>The scheme drawn by the last run (from every scheme; this generator paints none).</summary>
    public GrassGenScheme? GrassGenScheme => _grassGenScheme;

    public void Generate() => Generate(0, 0);

    public void GenerateLevelPlus1() => Generate(1, 0);

    public void GenerateLevelMinus1() => Generate(-1, 0);

    public void GenerateSeedPlus1() => Generate(0, 1);

    public void GenerateSeedMinus1() => Generate(0, -1);

    /// <summary>
    /// The random number is drawn before Generate reseeds, and it is added to the current seed, not
    /// put in its place.
    /// </summary>
    public void GenerateRandomSeed() => Generate(0, Utils.RandomInt());

    public void Generate(int levelDelta, int seedDelta)
    {
        // The level moves before the configuration is checked, so it stays changed if the check
        // throws.
        Level += levelDelta;
        LevelGenMath.CheckInput(_generationConfig);
        SetSeed(seedDelta);
        GenerateInput();
        _islandGen.Generate(_islandGenInput);
        _groundTexGen?.Build();
    }

    public void Clear()
    {
        _islandGen.Clear();
        _grassGen.Clear();
    }

    private void SetSeed(int seedDelta)
    {
        Seed = unchecked(Seed + seedDelta);
        // Seeds twice: the level yields a number r, and Seed + r starts the real sequence.
        // Neighbouring levels with the same seed thus do not simply start from neighbouring
        // states. Overflow wraps, so any seed is accepted.
        GlobalRandom.InitState(Level);
        int r = Utils.RandomInt();
        GlobalRandom.InitState(unchecked(Seed + r));
    }

    private void GenerateInput()
    {
        GenerationConfig c = _generationConfig;
        // Position of the level in its range, not clamped. With levels 1 to 101, level 51 gives
        // 0.5, and a square range of 100 to 300 then gives 200; level 201 gives 2 and extrapolates
        // to 500.
        float t = (float)(Level - c.LevelsRange.X) / (c.LevelsRange.Y - c.LevelsRange.X);
        _square = (int)MathF.Round((1f - t) * c.SquareRange.X + t * c.SquareRange.Y);
        _hardness = (int)MathF.Round((1f - t) * c.HardnessRange.X + t * c.HardnessRange.Y);
        _islandGenInput.Square = _square;
        _islandGenInput.Constraints = LevelGenMath.CalcMapRect(c, _square);
        // These draws consume the seeded sequence in turn, so reordering them would change the
        // island a given level and seed produce.
        _islandGenInput.DiggerSize = c.BrushSizes.Random();
        _islandGenInput.Style = c.Styles.Random();
        _grassGenScheme = c.GrassSchemes.Random();
    }
}
