using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Effects;
using Engine.Mathematics;
using Game.Configs;
using Game.Core;
using Game.Grass;
using R3;

namespace Game.Grass;

/// <summary>
/// Cut-grass particles in the colours of the cut grass: for each erased texel each of the two emitters adds its
/// spawn ratio to its accumulator and emits one particle when it reaches 1, so a ratio of 0.25 gives one particle
/// per four texels and a ratio above 1 still at most one per texel.
/// </summary>
public sealed class GrassParticles : Component
{
    private IFeatures _features = null!;
    private IGrassMap _grassMap = null!;
    private GrassTypesConfig _grassTypesConfig = null!;
    private IReadOnlyDictionary<EGrass, GrassTypeData>? _grassTypesCached;
    private float _accumulator1;
    private float _accumulator2;

    public float SpawnRatio1 { get; set; }

    public float SpawnRatio2 { get; set; }

    public Vector3 Velocity1 { get; set; } = Vector3.UnitY;

    public Vector3 Velocity2 { get; set; } = Vector3.UnitY;

    /// <summary>Emission heights above the ground.</summary>
    public float Height1 { get; set; }

    public float Height2 { get; set; }

    /// <summary>Emits in the grass type's bottom colour.</summary>
    public ParticleSystem? ParticleSystem1 { get; set; }

    /// <summary>Emits in the grass type's top colour.</summary>
    public ParticleSystem? ParticleSystem2 { get; set; }

    [Inject]
    public void Construct(IFeatures features, IGrassMap grassMap, GrassTypesConfig grassTypesConfig)
    {
        _features = features;
        _grassMap = grassMap;
        _grassTypesConfig = grassTypesConfig;
    }

    protected override void Start()
    {
        _grassTypesCached = _grassTypesConfig.Types;
        _grassMap.ErasedOne.Subscribe(e => OnErased(e.Position, e.Grass)).AddTo(Disposables);
    }

    /// <summary>One erased texel at world x/z <paramref name="position"/>; a colour missing from the grass types throws.</summary>
    public void OnErased(Vector2 position, EGrass grass)
    {
        if (!_features.IsOn(EFeature.GrassParticles))
        {
            return;
        }

        IReadOnlyDictionary<EGrass, GrassTypeData> types = _grassTypesCached ??= _grassTypesConfig.Types;
        if (!types.TryGetValue(grass, out GrassTypeData t))
        {
            throw new KeyNotFoundException($"Grass type {grass} not found in GrassTypesConfig.Types");
        }

        _accumulator1 += SpawnRatio1;
        if (_accumulator1 >= 1f)
        {
            _accumulator1 -= 1f;
            ParticleSystem1?.Emit(new Vector3(position.X, Height1, position.Y), Velocity1, Quantise(t.GrassParticleBottom));
        }

        _accumulator2 += SpawnRatio2;
        if (_accumulator2 >= 1f)
        {
            _accumulator2 -= 1f;
            ParticleSystem2?.Emit(new Vector3(position.X, Height2, position.Y), Velocity2, Quantise(t.GrassParticleTop));
        }
    }

    // Particle colours are 8-bit per channel.
    private static Color Quantise(Color c)
    {
        (byte r, byte g, byte b, byte a) = c.ToBytes();
        return new Color(r / 255f, g / 255f, b / 255f, a / 255f);
    }
}
