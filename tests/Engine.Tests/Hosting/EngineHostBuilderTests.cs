/*
 * Builds whole hosts over a NullBackend and checks which services they hold, how those are wired
 * to each other and how they end. Tests that need a service of their own append PlatformService
 * entries to PlatformServices.All and pass the result as the builder's catalog. The private probes
 * share a list of names with the test, so the order of disposal can be compared once the host is
 * gone or has failed to build. Later tests also watch state that outlives a host: the current
 * GlobalRandom stream and the log that reactive errors go to.
 */
using System.Text;
using Engine.Ads;
using Engine.Analytics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Platform;
using Engine.Reactive;
using Engine.Rendering;
using R3;

namespace Engine.Tests.Hosting;

public sealed class EngineHostBuilderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a folder is not shared
    /// between tests, nor between the two rows of the theory.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("engine-host").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void An_in_memory_host_writes_nothing_to_disk_and_runs_exact_frames()
    {
        using EngineHost host = EngineHostBuilder.InMemory(new NullBackend()).Build();

        var data = Assert.IsType<MemoryDataFolder>(host.Services.Get<IDataFolder>());
        Assert.IsType<MemoryLog>(host.Services.Log);
        Assert.True(Assert.IsType<InMemoryRemoteConfig>(host.Services.Get<IRemoteConfig>()).IsReady);
        // SetInt alone must make prefs.json appear in the memory folder, with no separate save
        // call in between.
        host.Services.Get<IPreferences>().SetInt("music", 1);
        Assert.True(data.Exists("prefs.json"));
        Assert.True(host.Services.FixedFrameTime);
        Assert.False(host.Physics.Multithreaded);
        Assert.IsType<NullAdMediation>(host.Services.Get<IAdMediation>());
        Assert.IsType<MemoryAnalyticsSink>(host.Services.Get<IAnalyticsSink>());
        Assert.IsType<FixedReachability>(host.Services.Get<IReachability>());
        Assert.IsType<RecordingWebOpener>(host.Services.Get<IWebOpener>());
    }

    [Fact]
    public void A_scene_asked_for_before_the_loop_starts_is_there_for_the_first_frame()
    {
        var backend = new NullBackend();
        backend.Window.Open(new WindowConfig("first frame", 64, 64));
        using EngineHost host = EngineHostBuilder.InMemory(backend).Build();
        var counter = new UpdateCounter();
        // The callback runs when the scene loads, not when it is registered. The counter is
        // created outside it so that the test can still read it after the run.
        host.World.Scenes.Register(new DelegateSceneDefinition("Splash", scene => scene.CreateObject("Logo").AddComponent(counter)));
        host.World.Scenes.LoadAdditive("Splash");

        // World.Step handles scene loads after drawing, so a scene left to that phase would arrive
        // too late and Updates would be 0 after one frame. Exactly 1 shows the load was done
        // before the first update.
        host.Run(1);

        Assert.Equal(1, counter.Updates);
    }

    [Fact]
    public void A_desktop_host_keeps_the_players_data_in_its_folder()
    {
        // The file has to exist before Build, since the remote config is read from the data
        // folder. The value 45 differs from the fallback 30 passed to GetValue below, so a config
        // that missed the file would be noticed.
        File.WriteAllText(Path.Combine(_folder, "remote.json"), """{ "interTime": "45" }""");

        // The using is a block so that the host is disposed before its files are read: the
        // analytics file is complete only then.
        using (EngineHost host = EngineHostBuilder.Desktop("Engine.Tests", new NullBackend()).WithDataLocation(_folder).Build())
        {
            Assert.Equal(_folder, host.Services.Get<IDataFolder>().Location);
            Assert.Equal("45", host.Services.Get<IRemoteConfig>().GetValue("interTime", "30"));
            host.Services.Get<IPreferences>().SetInt("music", 1);
            host.Services.Log.Info("hello");
            Assert.False(host.Services.FixedFrameTime);
            Assert.True(host.Physics.Multithreaded);
            Assert.IsType<LocalAdMediation>(host.Services.Get<IAdMediation>());
            Assert.IsType<NetworkReachability>(host.Services.Get<IReachability>());
            Assert.IsType<SystemWebOpener>(host.Services.Get<IWebOpener>());
            host.Services.Get<IAnalyticsSink>().Report("engine", "hello");
        }

        Assert.Contains("\"music\"", File.ReadAllText(Path.Combine(_folder, "prefs.json")));
        Assert.Contains("\"name\":\"hello\"", File.ReadAllText(Path.Combine(_folder, JsonLinesAnalyticsSink.FileName))); // written when the host ended
        Assert.Contains("[info] hello", File.ReadAllText(Path.Combine(_folder, "game.log")));
    }

    [Fact]
    public void Services_handed_in_are_the_ones_the_other_services_are_made_from()
    {
        var data = new MemoryDataFolder();
        // Text that is not valid JSON makes the preferences warn about prefs.json. That one
        // warning proves both halves of the wiring, as it needs the given folder as its source and
        // the given log as its target.
        data.WriteAllBytes("prefs.json", Encoding.UTF8.GetBytes("{ damaged"));
        var log = new MemoryLog();

        using EngineHost host = EngineHostBuilder.InMemory(new NullBackend()).With(data).With(log).Build();

        Assert.Same(log, host.Services.Log);
        Assert.Same(data, host.Services.Get<IDataFolder>());
        Assert.Contains(log.Warnings, w => w.Contains("prefs.json", StringComparison.Ordinal)); // the preferences read the given folder and told the given log
    }

    [Fact]
    public void Only_a_platform_service_can_be_handed_in()
    {
        EngineHostBuilder builder = EngineHostBuilder.InMemory(new NullBackend());

        // No service type is named here, so the builder has to find it from the value, and a plain
        // object fits no service.
        Assert.Throws<ArgumentException>(() => builder.With(new object()));
        Assert.Throws<ArgumentException>(() => builder.With(new LogAndHaptics())); // which of the two is meant must be said
        // Naming the type settles the choice, so the same kind of object that was refused above is
        // accepted; the test passes if nothing is thrown.
        builder.With<IHaptics>(new LogAndHaptics());
    }

    [Theory]
    [InlineData(EPlatformKind.Desktop, "desktop")]
    [InlineData(EPlatformKind.InMemory, "memory")]
    public void One_entry_brings_a_service_to_every_host_and_to_the_project_scope(EPlatformKind kind, string made)
    {
        // The entry has one factory per platform kind, and the theory's rows check that the
        // matching one is used. Each factory takes its log from the context it is given, so the
        // chime must end up with the very log the host exposes.
        var catalog = PlatformServices.All
            .Append(new PlatformService<IChime>(desktop: c => new Chime("desktop", c.Get<ILog>()), inMemory: c => new Chime("memory", c.Get<ILog>())))
            .ToArray();
        var given = new Chime("given", new MemoryLog());

        // Declared outside the block so that its disposal can be checked after the host has ended.
        Chime chime;
        using (EngineHost host = new EngineHostBuilder(kind, new NullBackend(), catalog: catalog).WithDataLocation(_folder).Build())
        {
            // The services are bound before the project scope is built, and resolving comes last.
            // The resolved chime must be the host's own instance, not a second one made by the
            // scope.
            host.BindEngineServices(host.Project);
            host.Project.Build();

            chime = Assert.IsType<Chime>(host.Project.Resolve<IChime>());
            Assert.Same(host.Services.Get<IChime>(), chime);
            Assert.Equal(made, chime.Kind);
            Assert.Same(host.Services.Log, chime.Log);
        }

        Assert.True(chime.IsDisposed); // the host made it, so the host ends it

        // The empty body is the whole scenario: build a host around a handed-in service, then
        // dispose the host. The caller keeps ownership, so the given chime must come out
        // undisposed.
        using (new EngineHostBuilder(kind, new NullBackend(), catalog: catalog).WithDataLocation(_folder).With<IChime>(given).Build())
        {
        }

        Assert.False(given.IsDisposed);
    }

    [Fact]
    public void Services_made_before_a_failing_one_are_disposed_newest_first()
    {
        // Holds names in the order of disposal. The chime is made, then the bell, then the gong's
        // factory throws; undoing that gives "bell" before "first".
        var ended = new List<string>();
        var catalog = PlatformServices.All
            .Append(new PlatformService<IChime>(desktop: _ => new Chime("first", new MemoryLog(), ended), inMemory: _ => new Chime("first", new MemoryLog(), ended)))
            .Append(new PlatformService<IBell>(desktop: _ => new Bell(ended), inMemory: _ => new Bell(ended)))
            .Append(new PlatformService<IGong>(desktop: _ => throw new InvalidOperationException("no gong"), inMemory: _ => throw new InvalidOperationException("no gong")))
            .ToArray();

        // The factory's exception must reach the caller with its own type and message, not wrapped
        // in another or replaced during the clean-up.
        Assert.Equal("no gong", Assert.Throws<InvalidOperationException>(() => new EngineHostBuilder(EPlatformKind.InMemory, new NullBackend(), catalog: catalog).Build()).Message);

        Assert.Equal(["bell", "first"], ended);
    }

    [Fact]
    public void A_service_that_throws_on_dispose_does_not_keep_the_others_from_theirs()
    {
        var ended = new List<string>();
        var catalog = PlatformServices.All
            .Append(new PlatformService<IChime>(_ => new Chime("first", new MemoryLog(), ended)))
            .Append(new PlatformService<IBell>(_ => new Bell(ended)))
            .Append(new PlatformService<IGong>(_ => new CrackedGong()))
            .ToArray();
        // There is no using here because Dispose is the call under test and is expected to throw;
        // a using would call it again.
        EngineHost host = new EngineHostBuilder(EPlatformKind.InMemory, new NullBackend(), catalog: catalog).Build();

        // The gong was made last, so it is disposed first and throws at once. The bell and the
        // chime must still get their turn before "cracked" reaches the caller.
        Assert.Equal("cracked", Assert.Throws<InvalidOperationException>(host.Dispose).Message);

        Assert.Equal(["bell", "first"], ended);
    }

    [Fact]
    public void A_host_whose_constructor_throws_disposes_its_services_and_leaves_the_thread_as_it_was()
    {
        var ended = new List<string>();
        var catalog = PlatformServices.All
            .Append(new PlatformService<IChime>(desktop: _ => new Chime("made", new MemoryLog(), ended), inMemory: _ => new Chime("made", new MemoryLog(), ended)))
            .ToArray();
        // Put in place before the build so there is a known stream to compare with. Whatever the
        // failing host did to the current stream must be undone, because no host is returned that
        // a caller could dispose.
        var mine = new RandomStream();
        using IDisposable random = GlobalRandom.Use(mine);

        Assert.Throws<InvalidOperationException>(() => new EngineHostBuilder(EPlatformKind.InMemory, new NoInputBackend(), catalog: catalog).Build());

        Assert.Equal(["made"], ended);
        Assert.Same(mine, GlobalRandom.Current);
    }

    [Fact]
    public void A_disposed_host_gives_the_thread_back_its_random_stream_and_error_log()
    {
        // Two separate logs are needed to tell who receives an error: the outer one is installed
        // before the host, the other belongs to the host.
        var mine = new RandomStream();
        var outerLog = new MemoryLog();
        var hostLog = new MemoryLog();
        using IDisposable random = GlobalRandom.Use(mine);
        using IDisposable errors = ReactiveErrors.Install(outerLog);

        using (EngineHost host = EngineHostBuilder.InMemory(new NullBackend()).With<ILog>(hostLog).Build())
        {
            Assert.Same(host.World.Random, GlobalRandom.Current);
        }

        Assert.Same(mine, GlobalRandom.Current);
        var subject = new Subject<int>();
        using IDisposable listener = subject.Subscribe(_ => throw new InvalidOperationException("after the host"));
        // R3 does not throw a subscriber's exception back at OnNext; it passes it to the
        // unhandled-exception handler. The message must therefore turn up in the outer log, once,
        // and not in the log of the disposed host.
        subject.OnNext(1);
        Assert.Contains("after the host", Assert.Single(outerLog.Errors));
        Assert.Empty(hostLog.Errors);
    }

    [Fact]
    public void A_host_disposed_after_a_newer_one_leaves_the_newer_ones_stream_current()
    {
        EngineHost older = EngineHostBuilder.InMemory(new NullBackend()).Build();
        using EngineHost newer = EngineHostBuilder.InMemory(new NullBackend()).Build();

        // The hosts end out of order here. If the older one simply put back the stream it had
        // found, it would take the current stream away from the newer host, which is still alive.
        older.Dispose();

        Assert.Same(newer.World.Random, GlobalRandom.Current);
    }

    /// <summary>
    /// Has no members, as it serves only as the service type of a catalog entry.
    /// </summary>
    public interface IBell
    {
    }

    public interface IGong
    {
    }

    private sealed class CrackedGong : IGong, IDisposable
    {
        public void Dispose() => throw new InvalidOperationException("cracked");
    }

    private sealed class Bell : IBell, IDisposable
    {
        private readonly List<string> _ended;

        public Bell(List<string> ended)
        {
            _ended = ended;
        }

        public void Dispose() => _ended.Add("bell");
    }

    /// <summary>A backend that fails while the host is put together, after its services are made.</summary>
    private sealed class NoInputBackend : IBackend
    {
        private readonly NullBackend _inner = new();

        public IWindow Window => _inner.Window;

        public IGraphics Graphics => _inner.Graphics;

        /// <summary>
        /// Window and Graphics work as usual, so the host's construction fails only when it reads
        /// the input device.
        /// </summary>
        public IInputDevice Input => throw new InvalidOperationException("no input");

        public void Dispose() => _inner.Dispose();
    }

    public interface IChime
    {
        string Kind { get; }
    }

    private sealed class Chime : IChime, IDisposable
    {
        /// <summary>
        /// Null when a test does not care about order; Dispose then only sets the flag.
        /// </summary>
        private readonly List<string>? _ended;

        public Chime(string kind, ILog log, List<string>? ended = null)
        {
            Kind = kind;
            Log = log;
            _ended = ended;
        }

        public string Kind { get; }

        public ILog Log { get; }

        public bool IsDisposed { get; private set; }

        public void Dispose()
        {
            IsDisposed = true;
            // Each call adds an entry, so a chime disposed twice would show up as an extra name
            // and fail the exact list comparisons.
            _ended?.Add(Kind);
        }
    }

    /// <summary>
    /// Only its type matters: it implements two platform services at once, which makes it ambiguous
    /// when handed in without naming one. Its methods do nothing.
    /// </summary>
    private sealed class LogAndHaptics : ILog, IHaptics
    {
        public bool IsEnabled { get; set; }

        public void Info(string message)
        {
        }

        public void Warning(string message)
        {
        }

        public void Error(string message)
        {
        }

        public void SetLightImpact(int durationMs, int amplitude)
        {
        }

        public void LightImpact()
        {
        }

        public void MediumImpact()
        {
        }
    }

    private sealed class UpdateCounter : Component
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }
}
