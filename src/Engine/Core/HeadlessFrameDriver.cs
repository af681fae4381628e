namespace Engine.Core;

/// <summary>Runs frames back to back, each exactly one fixed length of game time, so a run is reproducible.</summary>
public sealed class HeadlessFrameDriver : IFrameDriver
{
    private readonly float _frameSeconds;

    public HeadlessFrameDriver(float frameSeconds = 1f / 60f)
    {
        _frameSeconds = frameSeconds;
    }

    public bool ShouldStop { get; set; }

    public float BeginFrame() => _frameSeconds;

    public void EndFrame()
    {
    }
}
