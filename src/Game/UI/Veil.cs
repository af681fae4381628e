using Engine.Composition;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Profiles;
using R3;

namespace Game.UI;

/// <summary>
/// Covers the game until the first island and the remote values are ready, fades away, and covers travel with
/// the loading picture. Fades run on unscaled time so they also play while the game is paused.
/// </summary>
public sealed class Veil : Component, IVeil
{
    private IScenesManager _scenesManager = null!;
    private IGameController _gameController = null!;
    private IGameProfileController _gameProfileController = null!;
    private IRemoteConfigManager _remoteConfigManager = null!;
    private TweenManager _tweens = null!;
    private Tween? _tween;
    private Tween? _loadingTween;
    private bool _isIslandLoaded;
    private bool _isConfigReady;

    public float Duration { get; set; } = 0.4f;

    public Ease Ease { get; set; } = Ease.OutSine;

    public float MaxLoadingTime { get; set; } = 3f;

    /// <summary>The full-screen cover; its group's alpha is faded.</summary>
    public CanvasGroup? Cover { get; set; }

    /// <summary>The loading picture: over the cover, not under it, so it can show while the cover is off.</summary>
    public SceneObject? LoadingCanvas { get; set; }

    /// <summary>The loading picture's group: shown alone, the picture fades away instead of vanishing.</summary>
    public CanvasGroup? LoadingGroup { get; set; }

    public bool IsCoverActive => Cover?.SceneObject.ActiveSelf ?? false;

    [Inject]
    public void Construct(
        IScenesManager scenesManager,
        IGameController gameController,
        IGameProfileController gameProfileController,
        IRemoteConfigManager remoteConfigManager,
        TweenManager tweens)
    {
        _scenesManager = scenesManager;
        _gameController = gameController;
        _gameProfileController = gameProfileController;
        _remoteConfigManager = remoteConfigManager;
        _tweens = tweens;
    }

    protected override void Start()
    {
        VeilSetActive(true);
        Schedule.After(MaxLoadingTime, () =>
        {
            if (!_isConfigReady)
            {
                _isConfigReady = true;
                LoadingCompleteHandler();
            }
        });
        _scenesManager.OnIslandLoaded
            .Subscribe(_ => Schedule.NextFrame(() =>
            {
                _isIslandLoaded = true;
                LoadingCompleteHandler();
            }))
            .AddTo(Disposables);
        _remoteConfigManager.IsRemoteConfigsReady
            .Subscribe(ready =>
            {
                if (ready && !_isConfigReady)
                {
                    _isConfigReady = true;
                    LoadingCompleteHandler();
                }
            })
            .AddTo(Disposables);
    }

    public void LoadingCompleteHandler()
    {
        if (_isIslandLoaded && _isConfigReady)
        {
            if (!IsCoverActive && LoadingCanvas is { ActiveSelf: true })
            {
                FadeLoading();
            }
            else
            {
                ShowHideLoading(false);
            }

            FadeVeil();
        }
    }

    public void ShowHideLoading(bool toShow)
    {
        Tween.KillAndForget(ref _loadingTween);
        if (LoadingGroup is not null)
        {
            LoadingGroup.Alpha = 1f;
        }

        LoadingCanvas?.SetActive(toShow);
    }

    public void TryGoToNextIsland() => TryGoToIslandDelta(1);

    public void TryGoToPrevIsland() => TryGoToIslandDelta(-1);

    public void TryGoToIslandDelta(int delta)
    {
        if (!_gameController.CanGoToIslandDelta(delta))
        {
            return;
        }

        VeilSetActive(true);
        TweenVeil(0f, 1f, () =>
        {
            _gameController.TryGoToIslandDelta(delta);
            _gameProfileController.ActivateIslandsIf();
        });
    }

    public void FadeVeil() => TweenVeil(1f, 0f, () => VeilSetActive(false));

    public void UnfadeVeil(Action? onComplete)
    {
        VeilSetActive(true);
        TweenVeil(0f, 1f, onComplete);
    }

    public void TweenVeil(float from, float to, Action? onComplete = null)
    {
        KillTween();
        if (Cover is null)
        {
            onComplete?.Invoke();
            return;
        }

        CanvasGroup cover = Cover;
        cover.Alpha = from;
        _tween = _tweens.To(() => cover.Alpha, a => cover.Alpha = a, to, Duration)
            .SetEase(Ease)
            .SetUpdate(true)
            .OnComplete(() =>
            {
                _tween = null;
                onComplete?.Invoke();
            });
    }

    public void KillTween()
    {
        Tween.KillAndForget(ref _tween);
    }

    /// <summary>The picture that stood alone fades out over the new island, on unscaled time.</summary>
    private void FadeLoading()
    {
        Tween.KillAndForget(ref _loadingTween);
        if (LoadingGroup is null)
        {
            ShowHideLoading(false);
            return;
        }

        CanvasGroup group = LoadingGroup;
        _loadingTween = _tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, Duration)
            .SetEase(Ease)
            .SetUpdate(true)
            .OnComplete(() =>
            {
                _loadingTween = null;
                ShowHideLoading(false);
            });
    }

    public void VeilSetActive(bool isActive) => Cover?.SceneObject.SetActive(isActive);

    protected override void OnDestroy()
    {
        KillTween();
        Tween.KillAndForget(ref _loadingTween);
    }
}
