using R3;

namespace Game.Core;

public interface IFeatures
{
    IReadOnlyDictionary<EFeature, ReactiveProperty<bool>> State { get; }

    ReactiveProperty<bool> Get(EFeature feature);

    /// <summary>True unless the feature was switched off (also true before initialisation).</summary>
    bool IsOn(EFeature feature);
}
