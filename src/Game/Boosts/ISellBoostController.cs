using R3;

namespace Game.Boosts;

/// <summary>The timed sell boost bought with a rewarded video: hay sells faster while it runs.</summary>
public interface ISellBoostController
{
    /// <summary>Seconds left; 0 while inactive.</summary>
    ReadOnlyReactiveProperty<float> Remain { get; }

    bool IsActive { get; }

    void Enable();
}
