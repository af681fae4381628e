/*
 * Builds a project scope holding the kit and the engine services, with a recorder in place of a
 * real ad mediation. The constructor binds, builds and initializes; a test then moves the world on
 * with Step, raises ad events on Mediation, and reads back calls, events, preferences and log
 * lines. Two scenes given the same data folder share stored preferences, so the second can
 * continue the first one's counts.
 */
using Engine.Ads;
using Engine.Analytics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Game.Tests.Configs;
using Game.Tests.Support;
using QuillmarSDK;

namespace Game.Tests.QuillmarSDK;

/// <summary>The kit alone in a project scope, over a recording mediation, in-memory preferences and a memory sink.</summary>
internal sealed class QuillmarScene : IDisposable
{
    public QuillmarScene(Func<Settings, Settings>? settings = null, MemoryDataFolder? data = null)
    {
        var backend = new NullBackend();
        backend.Window.Open(new WindowConfig("Quillmar", 540, 960));
        Host = TestHost.Create(backend, Log, data ?? new MemoryDataFolder(), with: b => b.With<IAdMediation>(Mediation));
        Settings = (settings ?? (s => s))(QuillmarSettings.Load(ShippedConfig.Folder));
        Host.BindEngineServices(Host.Project);
        Host.Project.BindInstance(Settings);
        Host.Project.BindInterfacesTo<Quillmar>().AsSingle();
        Host.Project.Build();
        Host.Project.Initialize();
        Kit = Host.Project.Resolve<IQuillmarKit>();
    }

    public MemoryLog Log { get; } = new();

    public RecordingAdMediation Mediation { get; } = new();

    public EngineHost Host { get; }

    public Settings Settings { get; }

    public IQuillmarKit Kit { get; }

    public IPreferences Preferences => Host.Project.Resolve<IPreferences>();

    public IReadOnlyList<AnalyticsEvent> Events => ((MemoryAnalyticsSink)Host.Project.Resolve<IAnalyticsSink>()).Events;

    public IEnumerable<AnalyticsEvent> EventsOf(string service) => Events.Where(e => e.Service == service);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.World.Step(1f / 60f);
        }
    }

    /// <summary>
    /// The host goes first, while the mediation's subjects are still usable by whatever it tears
    /// down. The log check is last, so errors logged during teardown fail the test too.
    /// </summary>
    public void Dispose()
    {
        Host.Dispose();
        Mediation.Dispose();
        Log.AssertNoErrors(nameof(QuillmarScene));
    }
}
