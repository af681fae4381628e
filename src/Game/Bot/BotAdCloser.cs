using Engine.Ads;
using Engine.Composition;

namespace Game.Bot;

/// <summary>
/// Closes an interstitial the moment it may be closed and a rewarded video once it has played to its end (the bot
/// asked for it to get the reward), through the same call as the video's close button.
/// </summary>
public sealed class BotAdCloser : ITickable
{
    private readonly IAdMediation _mediation;

    public BotAdCloser(IAdMediation mediation)
    {
        _mediation = mediation;
    }

    public void Tick()
    {
        if (_mediation.Playing.CurrentValue is { } video
            && _mediation.PlayingElapsed >= (video.Kind == EAdVideoKind.Rewarded ? video.Duration : video.ClosableAfter))
        {
            _mediation.Close();
        }
    }
}
