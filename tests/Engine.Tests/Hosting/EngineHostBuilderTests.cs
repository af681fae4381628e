using System.Text;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Tests.Hosting;

public sealed class EngineHostBuilderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("engine-host").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void An_in_memory_host_writes_nothing_to_disk_and_runs_exact_frames()
    {
        using EngineHost host = EngineHostBuilder.InMemory(new NullBackend()).Build();

        var data = Assert.IsType<MemoryDataFolder>(host.Services.Get<IDataFolder>());
        Assert.IsType<MemoryLog>(host.Services.Log);
        Assert.True(Assert.IsType<InMemoryRemoteConfig>(host.Services.Get<IRemoteConfig>()).IsReady);
        host.Services.Get<IPreferences>().SetInt("music", 1);
        Assert.True(data.Exists("prefs.json"));
        Assert.True(host.Services.FixedFrameTime);
        Assert.False(host.Physics.Multithreaded);
    }

    [Fact]
    public void A_desktop_host_keeps_the_players_data_in_its_folder()
    {
        File.WriteAllText(Path.Combine(_folder, "remote.json"), """{ "interTime": "45" }""");

        using (EngineHost host = EngineHostBuilder.Desktop("Engine.Tests", new NullBackend()).WithDataLocation(_folder).Build())
        {
            Assert.Equal(_folder, host.Services.Get<IDataFolder>().Location);
            Assert.Equal("45", host.Services.Get<IRemoteConfig>().GetValue("interTime", "30"));
            host.Services.Get<IPreferences>().SetInt("music", 1);
            host.Services.Log.Info("hello");
            Assert.False(host.Services.FixedFrameTime);
            Assert.True(host.Physics.Multithreaded);
        }

        Assert.Contains("\"music\"", File.ReadAllText(Path.Combine(_folder, "prefs.json")));
        Assert.Contains("[info] hello", File.ReadAllText(Path.Combine(_folder, "game.log")));
    }

    [Fact]
    public void Services_handed_in_are_the_ones_the_other_services_are_made_from()
    {
        var data = new MemoryDataFolder();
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

        Assert.Throws<ArgumentException>(() => builder.With(new object()));
        Assert.Throws<ArgumentException>(() => builder.With(new LogAndHaptics())); // which of the two is meant must be said
        builder.With<IHaptics>(new LogAndHaptics());
    }

    [Theory]
    [InlineData(EPlatformKind.Desktop, "desktop")]
    [InlineData(EPlatformKind.InMemory, "memory")]
    public void One_entry_brings_a_service_to_every_host_and_to_the_project_scope(EPlatformKind kind, string made)
    {
        var catalog = PlatformServices.All
            .Append(new PlatformService<IChime>(desktop: c => new Chime("desktop", c.Get<ILog>()), inMemory: c => new Chime("memory", c.Get<ILog>())))
            .ToArray();
        var given = new Chime("given", new MemoryLog());

        Chime chime;
        using (EngineHost host = new EngineHostBuilder(kind, new NullBackend(), catalog: catalog).WithDataLocation(_folder).Build())
        {
            host.BindEngineServices(host.Project);
            host.Project.Build();

            chime = Assert.IsType<Chime>(host.Project.Resolve<IChime>());
            Assert.Same(host.Services.Get<IChime>(), chime);
            Assert.Equal(made, chime.Kind);
            Assert.Same(host.Services.Log, chime.Log);
        }

        Assert.True(chime.IsDisposed); // the host made it, so the host ends it

        using (new EngineHostBuilder(kind, new NullBackend(), catalog: catalog).WithDataLocation(_folder).With<IChime>(given).Build())
        {
        }

        Assert.False(given.IsDisposed);
    }

    public interface IChime
    {
        string Kind { get; }
    }

    private sealed class Chime : IChime, IDisposable
    {
        public Chime(string kind, ILog log)
        {
            Kind = kind;
            Log = log;
        }

        public string Kind { get; }

        public ILog Log { get; }

        public bool IsDisposed { get; private set; }

        public void Dispose() => IsDisposed = true;
    }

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
}
