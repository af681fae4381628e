/*
 * Ties a developer key, the popup and the ads service into one reward flow. The key opens an offer
 * and raises a flag; the popup's close click, its timer and the completed video then all lead to
 * the same pay method, which lowers the flag, so whichever comes first pays and the others find
 * nothing to do. The subscriptions exist from Initialize until Dispose.
 */
using Engine.Composition;
using Game.Configs;
using Game.Input;
using Game.Profiles;
using R3;

namespace Game.Managers.Ads;

/// <summary>
/// The developer key T: shows the triple-gems popup with the island's gem reward. A watched video pays the tripled
/// gems; the close button or the time-out pays the plain ones. Each showing pays once.
/// </summary>
public sealed class TripleGemsCheat : IInitializable, IDisposable
{
    private readonly IInputManager _inputManager;
    private readonly TripleGemsPopup _popup;
    private readonly GameplayConfig _gameplay;
    private readonly IGameProfileController _profiles;
    private readonly IAdsManager? _ads;
    private readonly CompositeDisposable _disposables = new();
    private bool _isOffered;

    public TripleGemsCheat(IInputManager inputManager, TripleGemsPopup popup, GameplayConfig gameplay, IGameProfileController profiles, IAdsManager? ads = null)
    {
        _inputManager = inputManager;
        _popup = popup;
        _gameplay = gameplay;
        _profiles = profiles;
        _ads = ads;
    }

    public void Initialize()
    {
        _inputManager.DevCheats.TripleGems.PerformedAsObservable().Subscribe(_ => Offer()).AddTo(_disposables);
        _popup.OnAdsClick.Subscribe(_ => _ads?.ShowRewardedVideo(EAdsPlacement.TripleGem)).AddTo(_disposables);
        _popup.OnClose.Subscribe(_ => Pay(1)).AddTo(_disposables);
        // Without an ads service, or without an entry for this placement, only the plain reward
        // can be paid.
        if (_ads is not null && _ads.OnCompleted.TryGetValue(EAdsPlacement.TripleGem, out ReactiveCommand<Unit>? completed))
        {
            completed.Subscribe(_ => Pay(_gameplay.GemsByLevelMultiplier)).AddTo(_disposables);
        }
    }

    public void Offer()
    {
        if (_isOffered)
        {
            return;
        }

        _isOffered = true;
        int gems = _gameplay.GemsByLevelAmount;
        _popup.SetReward(gems, gems * _gameplay.GemsByLevelMultiplier);
        _popup.Show();
        _popup.StartCloseTimer(_gameplay.GemsByLevelOfferTimeout, () => Pay(1));
    }

    public void Dispose() => _disposables.Dispose();

    private void Pay(int multiplier)
    {
        if (!_isOffered)
        {
            return;
        }

        // Lowered first, so anything below that led back here would stop at the check above.
        _isOffered = false;
        // The amount is read from the config again: with 5 gems and a multiplier of 3, a watched
        // video adds 15.
        _profiles.AddHardCcy(_gameplay.GemsByLevelAmount * multiplier);
        _popup.StopCloseTimer();
        _popup.Hide();
    }
}
