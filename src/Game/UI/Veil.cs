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

    // The frame the old island was asked to go in; scenes go at the end of a frame, so the new one comes after.
    private long _leftOnFrame = -1;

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

    protected override void Update()
    {
        if (_leftOnFrame >= 0 && World.Time.FrameCount > _leftOnFrame)
        {
            _leftOnFrame = -1;
            _gameController.EnterIsland();
            _gameProfileController.ActivateIslandsIf();
        }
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
        // Behind the cover the old island goes in one frame and the new one comes in the next, so no single
        // frame pays for both.
        TweenVeil(0f, 1f, () =>
        {
            if (!_gameController.CanGoToIslandDelta(delta))
            {
                return;
            }

            TravelTo(_gameController.IslandNumberAt(delta));
        });
    }

    public void TravelTo(int islandNumber)
    {
        // A second request before the new island has come would unload an island that is not there yet.
        if (_leftOnFrame >= 0)
        {
            return;
        }

        _gameController.LeaveIsland(islandNumber);
        _leftOnFrame = World.Time.FrameCount;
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
