using R3;

namespace Game.Core;

/// <summary>
/// An island's trolley station: the hero loads hay onto the trolley here once it has been taken on this island.
/// Shared because the platform's screens and listeners reach it through <see cref="IIslandProxy.TrolleyBuilding"/>.
/// </summary>
public interface ITrolleyBuilding
{
    /// <summary>True when the hero drives into the station's zone, false when it leaves.</summary>
    ReactiveCommand<bool> OnHeroInteract { get; }

    /// <summary>Declared for the station's likeness with the barn; never raised.</summary>
    ReactiveCommand<Unit> OnHeroStartUpload { get; }

    /// <summary>The hero's last piece has been taken.</summary>
    ReactiveCommand<Unit> OnUploadEnd { get; }

    ReactiveCommand<Unit> OnTrolleyLoaded { get; }

    /// <summary>The trolley has reached the end of its trip and starts coming back.</summary>
    ReactiveCommand<Unit> OnTrolleyReset { get; }

    /// <summary>The trolley was taken; true when it was free.</summary>
    ReactiveCommand<bool> OnBought { get; }

    void SetActive(bool state);

    void SetRewardMultiplier(float value);

    void ResetRewardMultiplier();

    /// <summary>Takes the trolley: clears the grass under its track and shows it.</summary>
    void BoughtHandler(bool isFree);
}
