/*
 * Finds the cost of sound by subtracting a game with a null audio device from one whose device
 * mixes each frame. Run keeps both Game instances alive and gives them alternate blocks of steps,
 * adding up time and allocation for each. Game wraps a host and steers its joystick from its own
 * frame counter, so both follow the same input.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Audio;
using Engine.Composition;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Game.App;
using Game.Core;
using Game.Hero;

namespace Game.Benchmarks.Sound;

/// <summary>
/// <c>--bench-sound [--frames N]</c>: two headless games side by side, one whose sound is heard (mixed every frame)
/// and one whose sound is not, the vehicle driving the same circle in both; blocks of frames alternate between them
/// so the machine's noise falls on both alike. Prints each one's time and allocation per frame and the difference.
/// </summary>
public static class SoundFrameBench
{
    private const int Block = 60;

    public static int Run(string[] args)
    {
        // Evaluated lazily, so only the argument right after the flag is parsed; without one the
        // result is 3000.
        int frames = args.SkipWhile(a => a != "--frames").Skip(1).Select(int.Parse).FirstOrDefault(3000);
        using var heard = new Game(new ListeningDevice());
        using var silent = new Game(new NullAudioDevice());
        var time = new double[2];
        var bytes = new long[2];
        for (int done = 0; done < frames; done += Block)
        {
            for (int k = 0; k < 2; k++)
            {
                Game g = k == 0 ? heard : silent;
                // Counts this thread only, so allocations on other threads would not show in
                // either column.
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                g.Step(Block);
                time[k] += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                bytes[k] += GC.GetAllocatedBytesForCurrentThread() - b0;
            }
        }

        Console.WriteLine($"heard:    {time[0] / frames:0.000} ms, {bytes[0] / (double)frames:0.0} B a frame");
        Console.WriteLine($"unheard:  {time[1] / frames:0.000} ms, {bytes[1] / (double)frames:0.0} B a frame");
        Console.WriteLine($"sound:    {(time[0] - time[1]) / frames:0.000} ms a frame ({frames} frames each, alternating blocks of {Block})");
        return 0;
    }

    private sealed class Game : IDisposable
    {
        private readonly EngineHost _host;
        private readonly OnScreenJoystick _joystick;
        /// <summary>
        /// Survives between blocks, so the circle carries on where the last block left it.
        /// </summary>
        private int _frame;

        public Game(IAudioDevice device)
        {
            var backend = new NullBackend();
            backend.Window.Open(new WindowConfig("Hayfield", 540, 960));
            _host = EngineHostBuilder.InMemory(backend)
                .With(new MemoryLog())
                .With<IContentFolder>(new DirectoryContentFolder(BenchContent.Folder()))
                .With(device)
                .WithFixedFrameTime(true)
                .Build();
            GameEntry.Start(_host, new GameOptions { IsHeadless = true });
            // Waits at most 900 frames for the island, then goes on either way.
            for (int i = 0; i < 900 && _host.World.Scenes.GetScene("Island01")?.IsLoaded != true; i++)
            {
                _host.World.Step(1f / 60f);
            }

            var platform = (Container)_host.World.Scenes.GetScene("Platform")!.Context!;
            platform.Resolve<IHeroFacade>().SetCollectAvailableState(false);
            _joystick = platform.Resolve<OnScreenJoystick>();
            // Unmeasured driving, which also brings both counters to 600 before the first timed
            // block.
            Step(600);
        }

        public void Step(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // At 0.02 radians a frame a full circle takes about 314 frames; the stick is held
                // at 0.6 of its full length throughout.
                float a = _frame++ * 0.02f;
                _joystick.SetOverride(new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.6f);
                _host.World.Step(1f / 60f);
            }
        }

        public void Dispose() => _host.Dispose();
    }
}
