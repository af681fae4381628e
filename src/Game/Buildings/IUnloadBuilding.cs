using R3;

namespace Game.Buildings;

/// <summary>The selling barn of the platform.</summary>
public interface IUnloadBuilding
{
    /// <summary>True when the hero drives into the barn's zone, false when it leaves.</summary>
    ReactiveCommand<bool> OnHeroInteract { get; }

    /// <summary>Raised when the hero enters the barn's zone carrying at least one piece of hay.</summary>
    ReactiveCommand<Unit> OnHeroStartUpload { get; }

    /// <summary>Raised when the hero's last piece has been taken.</summary>
    ReactiveCommand<Unit> OnUploadEnd { get; }

    /// <summary>Multiplies what every piece pays from now on (the sell boost).</summary>
    void SetRewardMultiplier(float value);

    /// <summary>Back to paying 1 × the hay's value.</summary>
    void ResetRewardMultiplier();
}
