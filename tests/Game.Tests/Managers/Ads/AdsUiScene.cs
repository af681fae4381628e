/*
 * Runs the ads screens in a live but headless world, so a test can change what lies behind them
 * and watch the scene react. The constructor binds the fakes into the project container, builds
 * and initialises it, then loads a scene whose delegate creates the objects. After that nothing
 * moves by itself: the test changes a fake or taps, then calls Step, which polls input and
 * advances the world. The nested fakes finish no ad on their own; completions and the playing
 * video come from the test. Dispose checks the log for errors.
 */
using System.Numerics;
using System.Reflection;
using Engine.Ads;
using Engine.Composition;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Game.Configs;
using Game.Core;
using Game.Input;
using Game.Managers.Ads;
using Game.Profiles;
using Game.Scenery;
using Game.Tests.Configs;
using Game.UI;
using QuillmarSDK;
using R3;

namespace Game.Tests.Managers.Ads;

/// <summary>
/// A headless main scene holding only what the ads feature builds, the joystick, the kit's demo screen and one ad
/// button in the middle of the canvas, over a mediation, an ads service and a gem recorder the test drives. Frames are 1/60 s.
/// </summary>
public sealed class AdsUiScene : IDisposable
{
    public AdsUiScene()
    {
        // Tap takes pixels of this window, so the middle of the screen is (270, 480).
        Backend.Window.Open(new WindowConfig("Ads", 540, 960));
        Host = EngineHostBuilder.InMemory(Backend).With(Log).With(ShippedConfig.Folder).With<IAdMediation>(Mediation).Build();
        Gameplay = ShippedConfig.Load().Gameplay;
        Container project = Host.Project;
        // The project's bindings go in from here on and must all be made before Build; Initialize
        // comes after it, and the scene is loaded only once the project is ready.
        Host.BindEngineServices(project);
        project.BindInstance(new GameOptions { IsDev = true, IsHeadless = true });
        project.BindInterfacesTo<InputManager>().AsSingle();
        project.BindInstance(Gameplay);
        project.BindInstance(Gems.Controller);
        project.BindInstance<IAdsManager>(Ads);
        project.BindInstance<IQuillmar>(Quillmar);
        project.Build();
        project.Initialize();

        Values = SceneValues.Read<AdsUiValues>(ShippedConfig.Folder, AdsUiValues.ValuesName);
        var style = SceneValues.Read<UiScreenStyle>(ShippedConfig.Folder, UiScreenStyle.ValuesName);
        var objects = new AdsUiObjects(Values, style);
        // The delegate is only handed over here and runs when the scene is loaded, so Button has
        // no value until then.
        World.Scenes.Register(new DelegateSceneDefinition("Main", scene =>
        {
            scene.CreateObject("SceneContext").AddComponent(new SceneContext()).Installers.Add(new SlotInstaller(objects.Install));
            SceneObject canvas = scene.CreateUiObject("MainCanvas");
            canvas.AddComponent(new UiCanvas());
            JoystickWidget.Build(scene, canvas.Transform, 150f);
            // Created before objects.Build, which puts the feature's own objects after it on the
            // same canvas.
            Button = AdButtonFactory.Build<AdsButton>(scene, "Ad", canvas.Transform, "Watch", Values.Button);
            UiDemoScreen.Build(scene, canvas.Transform, style);
            objects.Build(scene, canvas.Transform);
        }));
        World.Scenes.LoadAdditive("Main");
        // Two frames run before the constructor returns, so a test starts on a scene that has been
        // updated and not just built.
        Step(2);
    }

    public MemoryLog Log { get; } = new();

    public NullBackend Backend { get; } = new();

    public EngineHost Host { get; }

    public World World => Host.World;

    public ScriptedMediation Mediation { get; } = new();

    public RecordingAds Ads { get; } = new();

    public PlacementsQuillmar Quillmar { get; } = new();

    public GemRecorder Gems { get; } = GemRecorder.Create();

    public GameplayConfig Gameplay { get; }

    public AdsUiValues Values { get; }

    /// <summary>An ad button in the middle of the canvas, under everything the feature built.</summary>
    public AdsButton Button { get; private set; } = null!;

    public Scene Main => World.Scenes.GetScene("Main")!;

    /// <summary>
    /// Searches the root objects in order and takes the first hit, inactive objects included, so a
    /// panel that is still hidden is found too. With no match, First throws.
    /// </summary>
    public T Find<T>()
        where T : class => Main.RootObjects.Select(o => o.GetComponentInChildren<T>(includeInactive: true)).First(c => c is not null)!;

    public void Step(int frames = 1)
    {
        // Input is polled before the world steps, so a change made to the input between calls is
        // seen in the very next frame. Nine frames make 0.15 s of unscaled time.
        for (int i = 0; i < frames; i++)
        {
            Backend.Window.BeginFrame();
            Backend.Input.Update();
            World.Step(1f / 60f);
            Backend.Window.EndFrame();
        }
    }

    /// <summary>Presses and releases the left button at a window pixel, a frame each.</summary>
    public void Tap(Vector2 pixel)
    {
        Backend.Input.SetMousePosition(pixel);
        // Press and release each get a frame of their own: set back to back, one poll would see
        // only the released state and no click. A tap therefore costs two frames of world time.
        Backend.Input.SetMouseButton(EMouseButton.Left, true);
        Step();
        Backend.Input.SetMouseButton(EMouseButton.Left, false);
        Step();
    }

    public void Dispose()
    {
        // The host goes before the backend it was built on. The log is checked last, so an error
        // logged during shutdown counts as well.
        Host.Dispose();
        Backend.Dispose();
        Log.AssertNoErrors(nameof(AdsUiScene));
    }

    /// <summary>Mediation whose video, clock and banner the test sets; counts the closes asked for.</summary>
    public sealed class ScriptedMediation : IAdMediation
    {
        private readonly ReactiveProperty<bool> _isBannerShown = new(false);
        private readonly ReactiveProperty<AdVideo?> _playing = new(null);
        /// <summary>
        /// Nothing is ever pushed into this subject; four of the ad events share it, so subscribers
        /// to them hear nothing.
        /// </summary>
        private readonly Subject<Unit> _never = new();
        private readonly Subject<AdImpression> _noImpression = new();

        public int CloseCalls { get; private set; }

        public bool IsInitialized => true;

        public void SetConsent(bool consent)
        {
        }

        public void SetMetaData(string key, string value)
        {
        }

        public void Init(string appKey, IReadOnlyList<EAdUnit> units)
        {
        }

        public void SetPaused(bool paused)
        {
        }

        public bool IsRewardedVideoAvailable => true;

        public void ShowRewardedVideo()
        {
        }

        public void LoadInterstitial()
        {
        }

        public bool IsInterstitialReady => true;

        public void ShowInterstitial()
        {
        }

        public void LoadBanner()
        {
        }

        public void DisplayBanner() => _isBannerShown.Value = true;

        public void HideBanner() => _isBannerShown.Value = false;

        public ReadOnlyReactiveProperty<bool> IsBannerShown => _isBannerShown;

        public float BannerHeight { get; set; } = 0.08f;

        public ReadOnlyReactiveProperty<AdVideo?> Playing => _playing;

        public float PlayingElapsed { get; set; }

        /// <summary>
        /// Starts a video, or ends the current one when given null. The clock is reset first
        /// because setting the property notifies subscribers at once, and they must not read the
        /// previous video's time. PlayingElapsed then stays at 0 until the test moves it.
        /// </summary>
        public void Play(AdVideo? video)
        {
            PlayingElapsed = 0f;
            _playing.Value = video;
        }

        /// <summary>
        /// Only counts. The video stays in Playing until the test calls Play(null), so a test can
        /// tell the request to close from the closing itself.
        /// </summary>
        public void Close() => CloseCalls++;

        public bool IsLoadFailing { get; set; }

        public Observable<Unit> OnInterstitialShown => _never;

        public Observable<Unit> OnInterstitialClosed => _never;

        public Observable<Unit> OnRewarded => _never;

        public Observable<Unit> OnRewardedClosed => _never;

        public Observable<AdImpression> OnImpression => _noImpression;
    }

    /// <summary>An ads service that records the rewarded videos asked for; the test fires the completions.</summary>
    public sealed class RecordingAds : IAdsManager
    {
        /// <summary>
        /// One command for each placement except None, made up front so that screens can subscribe
        /// before any video is asked for. Looking up None throws KeyNotFoundException.
        /// </summary>
        private readonly Dictionary<EAdsPlacement, ReactiveCommand<Unit>> _completed = Enum.GetValues<EAdsPlacement>()
            .Where(p => p != EAdsPlacement.None).ToDictionary(p => p, _ => new ReactiveCommand<Unit>());

        private readonly Dictionary<EAdsPlacement, ReactiveCommand<Unit>> _canceled = Enum.GetValues<EAdsPlacement>()
            .Where(p => p != EAdsPlacement.None).ToDictionary(p => p, _ => new ReactiveCommand<Unit>());

        /// <summary>
        /// Kept in call order with repeats, so a double request shows up as two entries.
        /// </summary>
        public List<EAdsPlacement> Requests { get; } = new();

        public IReadOnlyDictionary<EAdsPlacement, ReactiveCommand<Unit>> OnCompleted => _completed;

        public IReadOnlyDictionary<EAdsPlacement, ReactiveCommand<Unit>> OnCanceled => _canceled;

        public void ShowRewardedVideo(EAdsPlacement type) => Requests.Add(type);

        public void ShowInterstitialVideo(EAdsPlacement type)
        {
        }

        public bool IsInterstitialDisabled { get; set; }

        public bool IsRewardedFree { get; set; }

        /// <summary>
        /// Subscribers run inside this call. It does not look at Requests, so a completion can be
        /// fired without a video having been asked for.
        /// </summary>
        public void Complete(EAdsPlacement type) => _completed[type].Execute(Unit.Default);
    }

    /// <summary>
    /// Holds just the latest placement name of each kind, empty until the first request, and starts
    /// no video; a second request of the same kind overwrites the first.
    /// </summary>
    public sealed class PlacementsQuillmar : IQuillmar
    {
        public string RewardPlacement { get; set; } = string.Empty;

        public string InterstitialPlacement { get; set; } = string.Empty;

        /// <summary>
        /// Stays false, so nothing here waits for consent.
        /// </summary>
        public ReadOnlyReactiveProperty<bool> IsConsentPending { get; } = new ReactiveProperty<bool>(false);

        public void ShowRewardVideo(string placement) => RewardPlacement = placement;

        public void ShowInterstitialVideo(string placement) => InterstitialPlacement = placement;

        public void NotifyLevelStart(int levelNumber, IReadOnlyList<KeyValuePair<string, object>>? data = null)
        {
        }

        public void NotifyLevelCompleted(int levelNumber, bool completed, IReadOnlyList<KeyValuePair<string, object>>? data = null)
        {
        }
    }

    /// <summary>A profile controller that only takes gems, adding them up.</summary>
    public class GemRecorder : DispatchProxy
    {
        public int Gems { get; private set; }

        public IGameProfileController Controller { get; private set; } = null!;

        /// <summary>
        /// DispatchProxy generates a type that derives from GemRecorder and implements the
        /// interface, so the controller and the recorder are one object seen through two types.
        /// This is also why the class cannot be sealed.
        /// </summary>
        public static GemRecorder Create()
        {
            IGameProfileController c = Create<IGameProfileController, GemRecorder>();
            var recorder = (GemRecorder)(object)c;
            recorder.Controller = c;
            return recorder;
        }

        /// <summary>
        /// Each call on the controller interface lands here, property getters included. Adding 5
        /// and then 10 leaves Gems at 15.
        /// </summary>
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            if (targetMethod?.Name == nameof(IGameProfileController.AddHardCcy))
            {
                // The argument arrives boxed, and unboxing does not convert: an amount of another
                // numeric type, such as long, would throw.
                Gems += (int)args![0]!;
                return null;
            }

            // Fails loudly instead of returning a default, so a screen that starts using another
            // part of the profile is noticed.
            throw new NotSupportedException($"{targetMethod?.Name} is not used by the ads' screens");
        }
    }
}
