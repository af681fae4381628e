using Engine.Core;
using Game.Core;

namespace Game.Splash;

/// <summary>The first scene's title card and loading card, and the screen that shows one, then the other.</summary>
public sealed class SplashFeature : IGameFeature
{
    private readonly SplashValues _values;

    public SplashFeature(SplashValues values)
    {
        _values = values;
    }

    public void BuildSplash(Scene scene, Transform canvas) => SplashCards.Build(scene, canvas, _values);
}
