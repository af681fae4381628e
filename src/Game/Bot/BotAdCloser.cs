using Engine.Ads;
using Engine.Composition;

namespace Game.Bot;

/// <summary>Closes a video the moment it may be closed, through the same call as the video's close button.</summary>
public sealed class BotAdCloser : ITickable
{
    private readonly IAdMediation _mediation;

    public BotAdCloser(IAdMediation mediation)
    {
        _mediation = mediation;
    }

    public void Tick()
    {
        if (_mediation.Playing.CurrentValue is { } video && _mediation.PlayingElapsed >= video.ClosableAfter)
        {
            _mediation.Close();
        }
    }
}
