using Engine.Composition;
using Engine.Core;
using Game.Core;

namespace Game.Splash;

/// <summary>Shows the splash picture for a while, then the loading picture, and asks for the main scene.</summary>
public sealed class SplashScreen : Component
{
    private IScenesManager _scenesManager = null!;

    public float SplashTime { get; set; } = 2f;

    public SceneObject? Splash { get; set; }

    public SceneObject? Loading { get; set; }

    [Inject]
    public void Construct(IScenesManager scenesManager) => _scenesManager = scenesManager;

    protected override void Start() => SplashLoading();

    /// <summary>Splash for <see cref="SplashTime"/> seconds of game time, then the loading picture and the main scene.</summary>
    public void SplashLoading()
    {
        SetSplash(true);
        Schedule.After(SplashTime, () =>
        {
            SetSplash(false);
            _scenesManager.LoadMain();
        });
    }

    public void SetSplash(bool isSplash)
    {
        Splash?.SetActive(isSplash);
        Loading?.SetActive(!isSplash);
    }
}
