namespace Engine.Platform;

/// <summary>
/// A platform service that keeps its own clock (an ad video counting down while the game stands still). The host
/// advances every such service once a frame, by real seconds, before pointer routing.
/// </summary>
public interface IFrameAdvanced
{
    void Advance(float unscaledDeltaSeconds);
}
