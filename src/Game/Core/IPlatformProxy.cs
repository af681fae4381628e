using R3;

namespace Game.Core;

/// <summary>Lets project services reach the current platform scene's unload building and navigator.</summary>
public interface IPlatformProxy
{
    /// <summary>Relays the unload building's command: the hero started unloading hay.</summary>
    Observable<Unit> OnHeroStartUpload { get; }

    /// <summary>True while an offer screen is shown; interstitials wait meanwhile.</summary>
    ReadOnlyReactiveProperty<bool> IsInterstitialSuspended { get; }
}
