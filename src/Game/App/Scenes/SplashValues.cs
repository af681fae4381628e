namespace Game.App.Scenes;

/// <summary>How long the title card stays up (content/scenes/Splash.json).</summary>
public sealed record SplashValues(float SplashTime)
{
    public const string ValuesName = "Splash";
}
