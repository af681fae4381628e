/*
 * Dispatches the generate and sound subcommands, or parses the options and plays the game. Play
 * picks a windowless or a Raylib backend and owns it; Run builds the host on that backend, starts
 * the game, drives the frame loop and then writes the recording and the statistics. Exceptions
 * during building and starting become one line and an exit code through StartupFault, but those
 * thrown once the loop runs are not caught here. The host is disposed before the backend it was
 * built on.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Game.Configs;
using Game.Core;
using Game.App;
using Game.Generation;

namespace Game.Desktop;

/// <summary>The executable: picks the backend and folders, starts the game and runs the loop.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Subcommands count only as the first argument and are handled before option parsing, so
        // CommandLine never sees their words. The slice drops the subcommand's own name.
        if (args.Length > 0 && args[0] == "generate") return Authoring.GenerateCommand.Run(args[1..]);
        if (args.Length > 0 && args[0] == "sound") return Sound.SoundCommand.Run(args[1..]);
        CommandLine cl;
        try
        {
            cl = CommandLine.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        // Tested before Rest, so --help next to an unknown argument still prints the text and
        // returns 0. A malformed option value has already ended the run by then.
        if (cl.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (cl.Rest.Count > 0)
        {
            Console.Error.WriteLine($"Unknown argument: {cl.Rest[0]}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        return Play(cl);
    }

    /// <summary>
    /// Returns 3 when a window is wanted but there is no display, which is checked before a Raylib
    /// backend is constructed. Otherwise the result is Run's, and the using block disposes the
    /// backend after a failed start as well.
    /// </summary>
    private static int Play(CommandLine cl)
    {
        IBackend backend;
        if (cl.Headless)
        {
            backend = new NullBackend();
        }
        else
        {
            if (!Engine.Raylib.RaylibWindow.HasDisplay())
            {
                Console.Error.WriteLine("No display found: run the game under a display (for example: xvfb-run -a dotnet run --project src/Game.Desktop), or pass --headless.");
                return 3;
            }

            backend = new Engine.Raylib.RaylibBackend(DirectoryContentFolder.BesideBinaries());
        }

        using (backend)
        {
            return Run(cl, backend);
        }
    }

    private static int Run(CommandLine cl, IBackend backend)
    {
        // Both are declared outside the try: the catch block needs to know whether a host exists,
        // and the code after the loop reads the recorder.
        EngineHost? host = null;
        RecordingAudioDevice? recorder = null;
        try
        {
            backend.Window.Open(new WindowConfig("Hayfield", cl.Width, cl.Height) { FirstFrame = (Game.Splash.SplashCards.SkyTop, Game.Splash.SplashCards.SkyBottom) });
            backend.Window.TargetFps = 60;
            EngineHostBuilder builder = EngineHostBuilder.Desktop("Hayfield", backend)
                .WithDataLocation(cl.DataDir)
                .WithFixedFrameTime(cl.Headless)
                .WithSeed(cl.Seed);
            if (cl.RecordAudio is not null)
            {
                recorder = new RecordingAudioDevice(cl.RecordSeconds);
                // Must come before Build. The same instance is kept so its samples can be read
                // after the loop.
                builder.With<IAudioDevice>(recorder);
            }

            // Assigned before StartGame is called, so a fault in StartGame finds a host to log
            // through and dispose, while a fault in Build leaves it null.
            host = builder.Build();
            StartGame(cl, backend, host);
        }
        catch (Exception e)
        {
            // Everything before the first frame ends in one line and its own exit code, never a stack.
            StartupFault fault = StartupFault.From(e);
            // Without a host there is no log to reach, so the line goes to standard error.
            if (host is null)
            {
                Console.Error.WriteLine(fault.Line);
            }
            else
            {
                host.Services.Log.Error(fault.Line);
                host.Dispose();
            }

            return fault.Code;
        }

        using (host)
        {
            ILog log = host.Services.Log;
            // Registered before the loop starts so that the work items can count from the first
            // frame.
            host.World.FrameProvider.Register(new FirstFrameReport(log));
            if (cl.Screenshot is { } shot)
            {
                host.World.FrameProvider.Register(new ScreenshotAt(backend.Window, cl.ScreenshotFrame, Path.GetFullPath(shot)));
            }

            // An explicit --frames wins. Otherwise a recording sets the limit at 60 frames a
            // second, rounded up so the last part of a second is covered: 2.51 s is 150.6, hence
            // 151 frames. With neither, null is passed.
            host.Run(cl.Frames ?? (recorder is null ? null : (long)MathF.Ceiling(cl.RecordSeconds * 60f)));
            log.Info($"Stopped after {host.Loop.Stats}");
            if (recorder is not null && cl.RecordAudio is { } wav)
            {
                // An existing file of that name is overwritten.
                using (FileStream stream = File.Create(wav))
                {
                    WavFile.Write(stream, recorder.Recorded, channels: 2);
                }

                // The samples are interleaved stereo, so half their number is the count per
                // channel, and dividing by the sample rate gives seconds.
                string line = $"Recorded {recorder.Recorded.Length / 2f / SoundSynth.SampleRate:0.0} s of sound to {wav}: {AudioLevels.Of(recorder.Recorded)}";
                log.Info(line);
                Console.WriteLine(line);
            }
            if (cl.Headless)
            {
                Console.WriteLine(host.Loop.Stats.ToString());
            }

            // Closed while the host still exists; the host's disposal and then the backend's
            // follow.
            backend.Window.Close();
            return 0;
        }
    }

    /// <summary>Checks the content and starts the game; a fault here stops the start before any frame.</summary>
    private static void StartGame(CommandLine cl, IBackend backend, EngineHost host)
    {
        // The graphics content and the font are checked before the game starts, and the level
        // check comes last because it needs the configuration that GameEntry.Start returns.
        IContentFolder content = host.Services.ContentFolder;
        GraphicsContentCheck.Run(content, backend.Graphics);
        const string fontFile = "fonts/DejaVuSans-Bold.ttf";
        if (!content.Exists(fontFile))
        {
            // This exception type makes StartupFault report code 9 with a content line instead of
            // an unexpected fault.
            throw new GraphicsContentException(fontFile, $"is missing from {content.Location}");
        }

        host.Ui.DefaultFont = new Font(fontFile, 96);
        RootConfig config = GameEntry.Start(host, new GameOptions { IsDev = cl.Dev, IsBot = cl.Bot, IsHeadless = cl.Headless, IsDemoScreen = cl.DemoScreen });

        // Levels are otherwise read only when their island loads, long after the start.
        LevelValidator.CheckAll(content, config);
    }

    /// <summary>Logs how long after the process started the first frame was on screen (the start-up time a player sees).</summary>
    private sealed class FirstFrameReport : R3.IFrameRunnerWorkItem
    {
        private readonly ILog _log;

        public FirstFrameReport(ILog log) => _log = log;

        /// <summary>
        /// Returning true keeps the item registered for the next frame; returning false removes it,
        /// so the line is logged once.
        /// </summary>
        public bool MoveNext(long frameCount)
        {
            // Runs within the second frame, just after the first one was shown.
            if (frameCount < 2)
            {
                return true;
            }

            // Both are local wall-clock times, so the difference includes loading the runtime,
            // before Main began.
            TimeSpan since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
            _log.Info($"First frame shown {since.TotalMilliseconds:F0} ms after the process started");
            return false;
        }
    }

    /// <summary>Takes one screenshot at the given frame.</summary>
    private sealed class ScreenshotAt : R3.IFrameRunnerWorkItem
    {
        private readonly IWindow _window;
        private readonly long _frame;
        private readonly string _path;

        public ScreenshotAt(IWindow window, long frame, string path)
        {
            _window = window;
            _frame = frame;
            _path = path;
        }

        /// <summary>
        /// Waits by returning true and leaves the provider after the shot. A run that stops before
        /// the wanted frame writes no file: --frames 60 with the default of 120 takes none.
        /// </summary>
        public bool MoveNext(long frameCount)
        {
            if (frameCount < _frame)
            {
                return true;
            }

            _window.TakeScreenshot(_path);
            return false;
        }
    }
}
