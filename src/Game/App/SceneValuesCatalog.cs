using Game.App.Scenes;
using Game.Buildings;
using Game.Bot;
using Game.Core;
using Game.Grass;
using Game.Hays;
using Game.Hero.Build;
using Game.Scenery;
using Game.UI;

namespace Game.App;

/// <summary>The designer values of every scene (content/scenes), read and validated at start and handed to the builders.</summary>
public sealed record SceneValuesCatalog
{
    public required SplashValues Splash { get; init; }

    public required MainValues Main { get; init; }

    public required PlatformValues Platform { get; init; }

    public required EnvironmentValues Environment { get; init; }

    public required HeroValues Hero { get; init; }

    public required HayValues Hays { get; init; }

    public required BuildingsValues Buildings { get; init; }

    public required UnloadSettings Unload { get; init; }

    public required GrassValues Grass { get; init; }

    public required BotValues Bot { get; init; }

    public required UiScreenStyle Screens { get; init; }
}
