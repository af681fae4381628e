/*
 * Subscribes to three game streams in Initialize and answers each event with a haptic impact.
 * Grass and hay events pass through a countdown field that must have run out before a pulse fires
 * and is then refilled, while Tick drains both countdowns by frame time. Upgrade events bypass the
 * countdowns. Dispose ends the subscriptions.
 */
using Engine.Composition;
using Engine.Core;
using Engine.Platform;
using Game.Configs;
using Game.Grass;
using Game.Hero;
using Game.Profiles;
using R3;

namespace Game.PlayerSettings;

/// <summary>
/// The island's haptics: a medium pulse while grass is cut, a light one per hay piece sold, each limited to its
/// rate, and a light one for every upgrade level without limit.
/// </summary>
public sealed class RumbleManager : IRumbleManager, IInitializable, ITickable, IDisposable
{
    private readonly RumbleConfig _config;
    private readonly IGrassMap _grassMap;
    private readonly IHeroFacade _heroFacade;
    private readonly IGameProfileController _profileController;
    private readonly IHaptics _haptics;
    private readonly ITime _time;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private float _erasedTimer;
    private float _unloadTimer;
    private float _unloadDelay;
    private bool _isShort;

    public RumbleManager(RumbleConfig config, IGrassMap grassMap, IHeroFacade heroFacade, IGameProfileController profileController, IHaptics haptics, ITime time)
    {
        _config = config;
        _grassMap = grassMap;
        _heroFacade = heroFacade;
        _profileController = profileController;
        _haptics = haptics;
        _time = time;
    }

    public void Initialize()
    {
        _grassMap.ErasedOne.Subscribe(_ => CallMediumRumble(ref _erasedTimer)).AddTo(_lifetimeDisposables);
        // Computed once, before the subscription that reads it; a rate of 4 per second gives 0.25
        // s. The grass rate is instead read at each pulse.
        _unloadDelay = 1f / _config.SellBlockMaxRumbleInSecond;
        _heroFacade.OnUnloadHay.Subscribe(_ => CallLightRumble(ref _unloadTimer, _unloadDelay)).AddTo(_lifetimeDisposables);
        _profileController.OnBuyUpgrade.Subscribe(_ => _haptics.LightImpact()).AddTo(_lifetimeDisposables);
    }

    public void Tick()
    {
        float dt = _time.DeltaTime;
        // Draining stops once the timer is at or below zero, so an idle timer doesn't run ever
        // further negative.
        if (_erasedTimer > 0f)
        {
            DecreaseTimer(ref _erasedTimer, dt);
        }

        if (_unloadTimer > 0f)
        {
            DecreaseTimer(ref _unloadTimer, dt);
        }
    }

    public void CallLightRumble(ref float timer, float delay)
    {
        if (timer <= 0f)
        {
            _haptics.LightImpact();
            // Assigned, not added, so any overshoot below zero is dropped.
            timer = delay;
        }
    }

    public void CallMediumRumble(ref float timer)
    {
        float r;
        // The flag flips on each call, even when the timer blocks the pulse, so calls pick the
        // ratio, not pulses.
        if (_isShort)
        {
            r = _config.ShorterRumbleDelayRatio;
            _isShort = false;
        }
        else
        {
            r = 1f;
            _isShort = true;
        }

        if (timer <= 0f)
        {
            _haptics.MediumImpact();
            // With a rate of 10 and a ratio of 0.5, the wait is 0.1 s or 0.05 s.
            timer = 1f / _config.GrassEraseMaxRumbleInSecond * r;
        }
    }

    public void DecreaseTimer(ref float timer, float deltaTime) => timer -= deltaTime;

    public void Dispose() => _lifetimeDisposables.Dispose();
}
