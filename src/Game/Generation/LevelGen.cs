using Engine.Core;
using Game.Configs;
using Game.Utilities;

namespace Game.Generation;

/// <summary>
/// The level generator (an authoring command): sizes the island from the level's grass amounts, digs it, paints its
/// grass and rebuilds the ground texture. Seeding from <see cref="LevelGenConfig.Seed"/> makes an unchanged seed
/// reproduce the stored level exactly.
/// </summary>
public sealed class LevelGen : IHaveLevelGenConfig
{
    private readonly GenerationConfig _generationConfig;
    private readonly LevelGenConfig _levelGenConfig;
    private readonly IIslandGen _islandGen;
    private readonly IGrassGen _grassGen;
    private readonly IGroundTexGen? _groundTexGen;
    private readonly IslandGenInput _islandGenInput = new();
    private int _square;
    private GrassGenScheme? _grassGenScheme;

    public LevelGen(
        GenerationConfig generationConfig,
        LevelGenConfig levelGenConfig,
        IIslandGen islandGen,
        IGrassGen grassGen,
        IGroundTexGen? groundTexGen = null)
    {
        _generationConfig = generationConfig;
        _levelGenConfig = levelGenConfig;
        _islandGen = islandGen;
        _grassGen = grassGen;
        _groundTexGen = groundTexGen;
    }

    public LevelGenConfig LevelGenConfig => _levelGenConfig;

    /// <summary>A scheme used instead of a random fitting one; null for none.</summary>
    public GrassGenScheme? SchemeOverride { get; set; }

    /// <summary>A style used instead of a random one; None for none.</summary>
    public EIslandGenStyle StyleOverride { get; set; }

    public IslandGenInput IslandGenInput => _islandGenInput;

    /// <summary>The wanted island area of the last run.</summary>
    public int Square => _square;

    /// <summary>The scheme the last run painted with.</summary>
    public GrassGenScheme? GrassGenScheme => _grassGenScheme;

    public float SquareMul => _generationConfig.SquareMul;

    public System.Numerics.Vector2 AspectRatio => _generationConfig.AspectRatio;

    public void Generate() => Generate(0);

    public void GenerateSeedPlus1() => Generate(1);

    public void GenerateSeedMinus1() => Generate(-1);

    public void GenerateRandomSeed() => Generate(Utils.RandomInt());

    public void Generate(int seedDelta)
    {
        LevelGenMath.CheckInput(_generationConfig);
        SetSeed(seedDelta);
        GenerateInput();
        _islandGen.Generate(_islandGenInput);
        _grassGen.Generate(_levelGenConfig, _islandGen.Map, _grassGenScheme!);
        _groundTexGen?.Build();
    }

    public void Clear()
    {
        _islandGen.Clear();
        _grassGen.Clear();
    }

    /// <summary>Number of distinct area types of a scheme; it fits a level with that many colours.</summary>
    public static int CountTypes(GrassGenScheme scheme) => scheme.Grass.Select(a => a.Type).Distinct().Count();

    private void SetSeed(int seedDelta)
    {
        _levelGenConfig.Seed = unchecked(_levelGenConfig.Seed + seedDelta);
        GlobalRandom.InitState(_levelGenConfig.Seed);
    }

    private void GenerateInput()
    {
        _square = 0;
        foreach (LevelGrassData grass in _levelGenConfig.Grass)
        {
            _square += grass.Square;
        }

        _islandGenInput.Square = _square;
        _islandGenInput.Constraints = LevelGenMath.CalcMapRect(_generationConfig, _square);
        _islandGenInput.DiggerSize = _generationConfig.BrushSizes.Random();
        _islandGenInput.Style = StyleOverride != EIslandGenStyle.None ? StyleOverride : _generationConfig.Styles.Random();
        if (SchemeOverride is not null)
        {
            _grassGenScheme = SchemeOverride;
            return;
        }

        int colours = _levelGenConfig.Grass.Count;
        List<GrassGenScheme> fitting = _generationConfig.GrassSchemes.Where(s => CountTypes(s) == colours).ToList();
        _grassGenScheme = fitting.Random();
    }
}
