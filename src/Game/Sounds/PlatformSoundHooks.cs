/*
 * Turns the deck's sale and boost events into one-shot sounds, from Initialize until Dispose. Its
 * one piece of changing state is the count of pieces in the current sale, which Coin uses to raise
 * the pitch; it is zeroed both when a sale starts and when it ends.
 */
using Engine.Composition;
using Game.Boosts;
using Game.Buildings;
using Game.Hero;
using R3;

namespace Game.Sounds;

/// <summary>The deck's sounds: coins climbing through a sale and its closing chime, a boost's start and end.</summary>
public sealed class PlatformSoundHooks : IInitializable, IDisposable
{
    private readonly ISoundEffects _effects;
    private readonly IHeroFacade _hero;
    private readonly IUnloadBuilding _unload;
    private readonly IBoostsManager _boosts;
    private readonly CompositeDisposable _disposables = new();
    private int _combo;

    public PlatformSoundHooks(ISoundEffects effects, IHeroFacade hero, IUnloadBuilding unload, IBoostsManager boosts)
    {
        _effects = effects;
        _hero = hero;
        _unload = unload;
        _boosts = boosts;
    }

    public void Initialize()
    {
        _unload.OnHeroStartUpload.Subscribe(_ => _combo = 0).AddTo(_disposables);
        // Incremented before the call, so the first piece passes 1, the value that plays at the
        // base pitch.
        _hero.OnUnloadHay.Subscribe(_ => _effects.Coin(++_combo)).AddTo(_disposables);
        _unload.OnUploadEnd.Subscribe(_ =>
        {
            _combo = 0;
            _effects.CashChime();
        }).AddTo(_disposables);
        _boosts.OnBoostApply.Subscribe(_ => _effects.BoostPickup()).AddTo(_disposables);
        _boosts.OnBoostCansel.Subscribe(_ => _effects.BoostEnd()).AddTo(_disposables);
    }

    public void Dispose() => _disposables.Dispose();
}
