using Engine.Composition;
using Engine.Core;
using Engine.Platform;
using Game.Buildings;
using Game.Profiles;
using Game.UI;
using R3;

namespace Game.Managers.Network;

/// <summary>
/// Asks for a store review once per install, right after the player's first complete unload. Opening this
/// controller is the review request itself: the store's prompt shows, not the rate-us screen.
/// </summary>
public sealed class UiRateUsController : UiControllerBase, IInitializable, IDisposable
{
    private readonly IUiRateUsScreen _screen;
    private readonly IGameProfileManager _gameProfile;
    private readonly IUnloadBuilding _unloadBuilding;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly IStoreReview _reviewManager;
    private bool _isDisposed;

    public UiRateUsController(
        IUiNavigator navigator,
        World world,
        IUiRateUsScreen screen,
        IGameProfileManager gameProfile,
        IUnloadBuilding unloadBuilding,
        IStoreReview reviewManager)
        : base(navigator, world)
    {
        _screen = screen;
        _gameProfile = gameProfile;
        _unloadBuilding = unloadBuilding;
        _reviewManager = reviewManager;
    }

    protected override IUiScreen Screen => _screen;

    public void Initialize()
    {
        _screen.OnClose.Subscribe(_ => CloseHandler()).AddTo(_lifetimeDisposables);
        _screen.OnRate.Subscribe(_ => RequestReview()).AddTo(_lifetimeDisposables);

        // The manager's profile, read at each unload: a reset replaces it while this scene stays.
        _unloadBuilding.OnUploadEnd
            .Where(_ => !_gameProfile.GameProfile.Analitics.IsFirstUsedUnload)
            .Subscribe(_ => FirstUnloadHandler())
            .AddTo(_lifetimeDisposables);
    }

    public override void OpenHandler()
    {
        if (!IsOpenDelay)
        {
            RequestReview();
        }
    }

    public void Dispose()
    {
        _isDisposed = true;
        _lifetimeDisposables.Dispose();
    }

    private void FirstUnloadHandler()
    {
        // Saved at the end of this frame: a player who quits now is still never asked again.
        _gameProfile.GameProfile.Analitics.IsFirstUsedUnload = true;
        _gameProfile.Save();
        OpenHandler();
    }

    private void RequestReview() =>
        _reviewManager.RequestReviewFlow(isReady =>
        {
            // A failed request is dropped: the flag is set, so the player is not asked again.
            if (isReady && !_isDisposed)
            {
                _reviewManager.LaunchReviewFlow(() =>
                {
                    if (!_isDisposed)
                    {
                        CloseHandler();
                    }
                });
            }
        });
}
