/*
 * Holds one observable on/off value per EFeature member, created by Initialize and disposed with
 * the object. Until Initialize has run, Get throws while IsOn answers true.
 */
using Engine.Composition;
using Game.Core;
using R3;

namespace Game.App;

/// <summary>Run-time switches for whole features, all on at every start; nothing persists them.</summary>
public sealed class Features : IFeatures, IInitializable, IDisposable
{
    private readonly Dictionary<EFeature, ReactiveProperty<bool>> _state = new();

    public IReadOnlyDictionary<EFeature, ReactiveProperty<bool>> State => _state;

    public void Initialize()
    {
        foreach (EFeature feature in Enum.GetValues<EFeature>())
        {
            _state[feature] = new ReactiveProperty<bool>(true);
        }
    }

    /// <summary>
    /// Returns the live property, so callers can both subscribe to it and switch the feature.
    /// </summary>
    public ReactiveProperty<bool> Get(EFeature feature) =>
        _state.TryGetValue(feature, out ReactiveProperty<bool>? p) ? p : throw new KeyNotFoundException($"Feature {feature} is not initialised");

    /// <summary>
    /// A feature without an entry counts as on.
    /// </summary>
    public bool IsOn(EFeature feature) => !_state.TryGetValue(feature, out ReactiveProperty<bool>? p) || p.Value;

    public void Dispose()
    {
        foreach (ReactiveProperty<bool> p in _state.Values)
        {
            p.Dispose();
        }
    }
}
