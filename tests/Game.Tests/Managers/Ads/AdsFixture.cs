/*
 * Builds a real AdsManager and a real InputManager around in-memory doubles, so that tests decide
 * when ads are ready, when they end and how fast time passes. Construction leaves the manager
 * uninitialised; Start initialises it and begins recording completions and cancellations. After
 * that, Run moves the clock frame by frame and ticks the manager, while tests read the recorded
 * requests, events and log lines.
 */
using Engine.Analytics;
using Engine.Input;
using Engine.Platform;
using Game.Configs;
using Game.Core;
using Game.Input;
using Game.Managers.Ads;
using Game.Profiles;
using Game.Tests.Utilities;
using R3;

namespace Game.Tests.Managers.Ads;

/// <summary>An ads service on hand-driven doubles: a 60 s interval, named placements for all but Trolley, a clock moved by frames.</summary>
internal sealed class AdsFixture : IDisposable
{
    public const float Interval = 60f;

    public AdsFixture(bool version15 = true, bool isRemoteReady = false)
    {
        Remote = new InMemoryRemoteConfig { IsReady = isRemoteReady };
        // Mediation has a property initialiser, which runs before the constructor body, so it
        // already exists here.
        Quillmar = new RecordingQuillmar(Mediation);
        Input = new InputManager(new InputActionSystem(new NullInputDevice()), new GameOptions());
        Input.Initialize();
        // A placement absent from the dictionary is requested under DefaultPlacements, so a
        // Trolley video goes out as "Default".
        var config = new AdsConfig
        {
            InterstitialInterval = Interval,
            DefaultPlacements = "Default",
            Placements = new Dictionary<EAdsPlacement, string>
            {
                [EAdsPlacement.SellBoost] = "SellBoost",
                [EAdsPlacement.Upgrade] = "FreeUpgrade",
                [EAdsPlacement.TripleGem] = "TripleGems",
                [EAdsPlacement.Boost] = "Booster",
                [EAdsPlacement.HudBoost] = "HudBoost",
                [EAdsPlacement.NextSawCycle] = "NextSawCycle",
            },
        };
        // The manager is not initialised here, which leaves room to set remote values before
        // Start.
        Manager = new AdsManager(config, new VersionConfig { Version_1_5 = version15 }, Profile, Proxy, Quillmar, Mediation, Remote, Analytics, Time, Input, Log);
    }

    public ControlledAdMediation Mediation { get; } = new();

    public RecordingQuillmar Quillmar { get; }

    public InMemoryRemoteConfig Remote { get; }

    public MemoryAnalyticsSink Analytics { get; } = new();

    public FakeTime Time { get; } = new();

    public FakeProfileManager Profile { get; } = new();

    public FakePlatformProxy Proxy { get; } = new();

    public InputManager Input { get; }

    public MemoryLog Log { get; } = new();

    public AdsManager Manager { get; }

    /// <summary>Completions fired since <see cref="Start"/>, by placement.</summary>
    public List<EAdsPlacement> Completed { get; } = new();

    public List<EAdsPlacement> Canceled { get; } = new();

    /// <summary>
    /// Call it once per fixture: each call adds subscriptions, and doubled ones would record a
    /// completion twice.
    /// </summary>
    public AdsFixture Start()
    {
        Manager.Initialize();
        foreach ((EAdsPlacement placement, ReactiveCommand<Unit> command) in Manager.OnCompleted)
        {
            command.Subscribe(_ => Completed.Add(placement));
        }

        foreach ((EAdsPlacement placement, ReactiveCommand<Unit> command) in Manager.OnCanceled)
        {
            command.Subscribe(_ => Canceled.Add(placement));
        }

        return this;
    }

    /// <summary>Frames of 1/10 s of real time, each scaled by the time scale as the loop scales it, ticking the service.</summary>
    public void Run(float seconds)
    {
        // Rounding keeps a product that falls just under a whole number from losing a frame: 59.5
        // s gives 595 frames and 0.3 s gives 3.
        int frames = (int)MathF.Round(seconds * 10f);
        for (int i = 0; i < frames; i++)
        {
            Time.UnscaledDeltaTime = 0.1f;
            // While a video holds the time scale at 0, DeltaTime is 0 but UnscaledDeltaTime stays
            // at 0.1, so a timer that ignored the pause would show up.
            Time.DeltaTime = 0.1f * Time.TimeScale;
            Manager.Tick();
        }
    }

    public void Dispose()
    {
        // The manager goes first, while the sources it listens to are still alive. One test has
        // already disposed it by then, so its Dispose must bear a second call.
        Manager.Dispose();
        Input.Dispose();
        Mediation.Dispose();
        Remote.Dispose();
        Proxy.Dispose();
    }

    internal sealed class FakeProfileManager : IGameProfileManager
    {
        public GameProfile GameProfile { get; private set; } = new();

        public void Save()
        {
        }

        public void SaveNow()
        {
        }

        /// <summary>
        /// Swaps in a new object, so a profile reference taken earlier no longer points at the
        /// current one.
        /// </summary>
        public void ResetProfile() => GameProfile = new GameProfile();
    }

    internal sealed class FakePlatformProxy : IPlatformProxy, IDisposable
    {
        private readonly Subject<Unit> _onHeroStartUpload = new();

        /// <summary>
        /// Tests write to this property, and the service sees the same value through the read-only
        /// IsInterstitialSuspended.
        /// </summary>
        public ReactiveProperty<bool> Suspended { get; } = new(false);

        public Observable<Unit> OnHeroStartUpload => _onHeroStartUpload;

        public ReadOnlyReactiveProperty<bool> IsInterstitialSuspended => Suspended;

        public void Dispose()
        {
            _onHeroStartUpload.Dispose();
            Suspended.Dispose();
        }
    }
}
