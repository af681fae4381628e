using Engine.Ads;
using Engine.Hosting;
using Engine.Composition;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Game.Configs;
using Game.Core;
using Game.App;

namespace Game.Tests.Support;

/// <summary>The whole game started headless on a null backend, stepped frame by frame at 1/60 s.</summary>
public sealed class GameHarness : IDisposable
{
    /// <param name="folder">A data folder of the test's own (one whose writes fail, say); <see cref="Data"/> otherwise.</param>
    /// <param name="firstLaunch">Starts without the player's consent, so the consent panel asks for it; otherwise consent was given.</param>
    /// <param name="mediation">An ad mediation of the test's own; the host's in-memory one otherwise.</param>
    /// <param name="with">Replaces further platform services (an analytics sink writing a real file, say).</param>
    public GameHarness(MemoryDataFolder? data = null, GameOptions? options = null, InMemoryRemoteConfig? remote = null, IDataFolder? folder = null, bool firstLaunch = false, IAdMediation? mediation = null, Action<EngineHostBuilder>? with = null)
    {
        Data = data ?? new MemoryDataFolder();
        Log = new MemoryLog();
        Backend = new NullBackend();
        Backend.Window.Open(new WindowConfig("Hayfield", 540, 960));
        Remote = remote ?? new InMemoryRemoteConfig { IsReady = true };
        IDataFolder used = folder ?? Data;
        Host = TestHost.Create(Backend, Log, used, Remote, builder =>
        {
            if (!firstLaunch)
            {
                // Read from the folder as the host would; the consent panel would otherwise cover every test.
                builder.With<IPreferences>(new ConsentGivenPreferences(new JsonPreferences(used, Log)));
            }

            if (mediation is not null)
            {
                builder.With(mediation);
            }

            with?.Invoke(builder);
        });
        Config = GameEntry.Start(Host, options ?? new GameOptions { IsHeadless = true });
    }

    public MemoryDataFolder Data { get; }

    public MemoryLog Log { get; }

    public NullBackend Backend { get; }

    public InMemoryRemoteConfig Remote { get; }

    public EngineHost Host { get; }

    public RootConfig Config { get; }

    public World World => Host.World;

    public Container Project => Host.Project;

    public T Resolve<T>()
        where T : notnull => Project.Resolve<T>();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(1f / 60f);
        }
    }

    /// <summary>Steps until the condition holds; fails after the frame budget.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            Step();
        }

        throw new Xunit.Sdk.XunitException($"condition not met within {maxFrames} frames; log:\n{string.Join("\n", Log.Lines.TakeLast(20))}");
    }

    /// <summary>The scope of a loaded scene.</summary>
    public Container Scope(string sceneName) => (Container)World.Scenes.GetScene(sceneName)!.Context!;

    public IEnumerable<string> LoadedSceneNames => World.Scenes.LoadedScenes.Select(s => s.Name);

    /// <summary>Removes the errors the test provoked (lines containing the fragment); the rest fail the test at disposal.</summary>
    public IReadOnlyList<string> TakeErrors(string fragment) => Log.TakeErrors(fragment);

    public void Dispose()
    {
        Host.Dispose();
        Log.AssertNoErrors(nameof(GameHarness));
    }
}
