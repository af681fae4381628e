using R3;

namespace Game.Hays;

/// <summary>The hero's collection sphere: it takes hay pieces it touches and reports each one.</summary>
public interface IHeroHayTrigger
{
    /// <summary>Raised in the physics phase for every piece taken; the piece then belongs to the hero's stack.</summary>
    Observable<Hay> OnCollected { get; }

    float TriggerRadius { get; }

    void SetTriggerRadius(float value);

    /// <summary>While on, pieces are taken even during their ban time after spawning.</summary>
    void SetForceCollectState(bool state);

    /// <summary>While off, nothing is taken.</summary>
    void SetCollectAvailableState(bool state);
}
