using System.Diagnostics;

using Engine.Core;

namespace Engine.Hosting;

/// <summary>Runs the world frame after frame until the driver stops or the frame budget is spent; keeps frame statistics.</summary>
public sealed class GameLoop
{
    private readonly World _world;
    private readonly IFrameDriver _driver;

    public GameLoop(World world, IFrameDriver driver)
    {
        _world = world;
        _driver = driver;
    }

    public FrameStats Stats { get; } = new();

    private volatile bool _stopRequested;
    private bool _started;

    /// <summary>Set by anyone, from any thread, to end the loop after the current frame.</summary>
    public bool StopRequested
    {
        get => _stopRequested;
        set => _stopRequested = value;
    }

    public void Run(long? maxFrames = null)
    {
        if (!_started)
        {
            // Scenes asked for before the loop (the splash) are there for the first frame, so it is not a bare clear.
            _started = true;
            _world.Scenes.ProcessQueue();
        }

        long frames = 0;
        long previousStart = 0;
        while (!_driver.ShouldStop && !StopRequested && (maxFrames is null || frames < maxFrames))
        {
            float dt = _driver.BeginFrame();
            long start = Stopwatch.GetTimestamp();
            _world.Step(dt);
            double real = previousStart == 0 ? dt : Stopwatch.GetElapsedTime(previousStart, start).TotalSeconds;
            previousStart = start;
            Stats.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds, dt, real);
            _driver.EndFrame();
            frames++;
        }
    }
}
