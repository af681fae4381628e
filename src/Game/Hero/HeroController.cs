/*
 * Per-frame state of the hero, in three strands that meet in Tick. Steering comes from the
 * joystick, turned to ground space. Grass resistance comes from erase events, which start a short
 * timer per colour; Tick takes the hardest colour still running and compares it with the hero's
 * power. Hay arrives through the trigger's OnCollected, goes to the stack and into the count, and
 * leaves through UnloadHay. Initialize must run before any of this works, as it makes the
 * subscriptions and loads the hardness table.
 */
using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Reactive;
using Engine.Rendering;
using Engine.UI;
using Game.Configs;
using Game.Core;
using Game.Hays;
using Game.Input;
using Game.Profiles;
using Game.Utilities;
using R3;

namespace Game.Hero;

/// <summary>
/// Turns the joystick into a ground steering vector, measures how hard the grass being cut is, keeps the count of
/// hay carried and relays hay between the collection sphere and the stack. Ticked after components' Update, so
/// this frame's cuts count in this frame's grass resistance.
/// </summary>
public sealed class HeroController : IHeroController, IInitializable, ITickable, IDisposable
{
    /// <summary>How long one cut texel keeps its grass counting as resistance.</summary>
    public const float DebuffTime = 0.1f;

    private readonly IGameProfileController _gameProfileController;
    private readonly GameProfile _gameProfile;
    private readonly OnScreenJoystick _joystick;
    private readonly IIslandProxy _islandProxy;
    private readonly IHeroCommonFx _heroCommonFx;
    private readonly IHeroHayTrigger _heroHayTrigger;
    private readonly IHayStack _hayStack;
    private readonly SkinsConfig _skinsConfig;
    private readonly GrassTypesConfig _grassTypesConfig;
    private readonly ITime _time;
    private readonly ICameraController? _camera;
    private readonly IInputManager? _inputManager;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly Dictionary<EGrass, ITimer> _debuffs = new();
    /// <summary>
    /// Holds the same timers as the dictionary, for an indexed walk each tick; a colour must be
    /// added to both or its resistance is never counted.
    /// </summary>
    private readonly List<(EGrass Grass, ITimer Timer)> _debuffList = new();
    private readonly GrassHardness _hardness = new();
    private readonly ReactiveProperty<bool> _isStruggle = new(false);
    private readonly ReactiveProperty<int> _resource = new(0);
    private readonly ReactiveProperty<bool> _isFull = new(false);
    private readonly ReactiveProperty<bool> _isMaxDamage = new(false);
    private readonly ReactiveProperty<bool> _isMoving = new(false);
    private readonly Subject<Unit> _onUnloadHay = new();
    /// <summary>
    /// One delegate kept for all pushes, so collecting a piece does not allocate a new one.
    /// </summary>
    private readonly Action _onHayLanded;
    /// <summary>
    /// Pieces pushed to the stack whose landing callback has not come yet; IsCollectState stays
    /// true while it is above zero.
    /// </summary>
    private int _inCollectProcessCounter;
    private int _upgradeCycle;

    public HeroController(
        IGameProfileController gameProfileController,
        GameProfile gameProfile,
        OnScreenJoystick joystick,
        IIslandProxy islandProxy,
        IHeroCommonFx heroCommonFx,
        IHeroHayTrigger heroHayTrigger,
        IHayStack hayStack,
        SkinsConfig skinsConfig,
        GrassTypesConfig grassTypesConfig,
        ITime time,
        ICameraController? camera = null,
        IInputManager? inputManager = null)
    {
        _gameProfileController = gameProfileController;
        _gameProfile = gameProfile;
        _joystick = joystick;
        _islandProxy = islandProxy;
        _heroCommonFx = heroCommonFx;
        _heroHayTrigger = heroHayTrigger;
        _hayStack = hayStack;
        _skinsConfig = skinsConfig;
        _grassTypesConfig = grassTypesConfig;
        _time = time;
        _camera = camera;
        _inputManager = inputManager;
        _onHayLanded = HayLanded;
        IsStruggle = new ReadOnlyReactiveView<bool>(_isStruggle);
        Resource = new ReadOnlyReactiveView<int>(_resource);
        IsFull = new ReadOnlyReactiveView<bool>(_isFull);
        IsMaxDamage = new ReadOnlyReactiveView<bool>(_isMaxDamage);
        IsMoving = new ReadOnlyReactiveView<bool>(_isMoving);
    }

    public Vector3 Steer { get; private set; }

    public int GrassForce { get; private set; }

    public ReadOnlyReactiveProperty<bool> IsStruggle { get; }

    public ReadOnlyReactiveProperty<int> Resource { get; }

    public ReadOnlyReactiveProperty<bool> IsFull { get; }

    public Observable<Unit> OnUnloadHay => _onUnloadHay;

    public ReadOnlyReactiveProperty<bool> IsMaxDamage { get; }

    public ReadOnlyReactiveProperty<bool> IsMoving { get; }

    public bool IsCollectState { get; private set; }

    public void Initialize()
    {
        // Subscribing to a reactive property also delivers its current value at once, so the stack
        // gets a full state here, and the next two lines compute the real one immediately.
        _isFull.Subscribe(_hayStack.SetFullState).AddTo(_lifetimeDisposables);
        _resource.Subscribe(_ => RefreshFull()).AddTo(_lifetimeDisposables);
        _gameProfile.Upgrades[EUpgrade.TrunkSize].Subscribe(_ => RefreshFull()).AddTo(_lifetimeDisposables);

        _islandProxy.ErasedOne.Subscribe(e => GrassErased(e.Grass)).AddTo(_lifetimeDisposables);
        _islandProxy.OnIslandLoaded.Subscribe(_ => _hardness.Set(_islandProxy.LevelGenConfig)).AddTo(_lifetimeDisposables);
        // Covers an island that was loaded before the subscription above existed; a null config
        // just clears the table.
        _hardness.Set(_islandProxy.LevelGenConfig);

        _heroHayTrigger.OnCollected.Subscribe(HayCollected).AddTo(_lifetimeDisposables);

        // Read before subscribing: the subscription replays the current cycle, and an equal value
        // keeps the burst from playing at startup.
        _upgradeCycle = _gameProfile.UpgradeCycle.Value;
        _gameProfile.UpgradeCycle.Subscribe(UpgradeCycleChanged).AddTo(_lifetimeDisposables);

        if (_gameProfile.UsedSkin.Value == ESkin.None)
        {
            _gameProfileController.PurchaseSkin(_skinsConfig.Default);
        }
    }

    public void Tick()
    {
        // Blocked while a video covers the game: the steering is kept, not zeroed, so the hero resumes as it was.
        if (_inputManager is not { IsWorldInputBlocked: true })
        {
            Vector2 direction = _joystick.Direction;
            Steer = ToGround(direction);
            // Compares squared length, so a stick shorter than 0.00001 counts as standing still.
            _isMoving.Value = direction.LengthSquared() >= 1e-10f;
        }

        GrassForce = CurrentGrassForce();
        // The force check avoids dividing by zero, and the cast avoids integer division: power 50
        // against force 100 gives 0.5, which struggles only if StruggleRatio is above 0.5.
        _isStruggle.Value = GrassForce > 0 && _gameProfileController.GetPower() / (float)GrassForce < _grassTypesConfig.StruggleRatio;
    }

    /// <summary>
    /// The flag tells whether the stack must also be raised by the count; pass false when the stack
    /// has already received the pieces.
    /// </summary>
    public void AddHays(int count, bool forceIncreaseStackSize)
    {
        _resource.Value += count;
        if (forceIncreaseStackSize)
        {
            _hayStack.AddCollected(count);
        }
    }

    public Hay? UnloadHay(out EGrass type)
    {
        // The count drops by one even when Pop returns null, so callers must go by the out type
        // and not by the returned piece alone. Listeners of OnUnloadHay already see the lowered
        // count, but run before an emptied stack is reset.
        Hay? hay = _hayStack.Pop(out type);
        _resource.Value--;
        _onUnloadHay.OnNext(Unit.Default);
        if (_resource.Value <= 0)
        {
            _hayStack.ResetHayStack();
        }

        return hay;
    }

    public void SetMaxDamageState(bool toPlay) => _isMaxDamage.Value = toPlay;

    public void RefreshFullState() => RefreshFull();

    public void Dispose()
    {
        _lifetimeDisposables.Dispose();
        _isStruggle.Dispose();
        _resource.Dispose();
        _isFull.Dispose();
        _isMaxDamage.Dispose();
        _isMoving.Dispose();
        _onUnloadHay.Dispose();
    }

    /// <summary>The stick as a ground direction: screen right and up as the main camera sees them.</summary>
    private Vector3 ToGround(Vector2 stick)
    {
        // Falls through both when there is no camera and when the camera gives no ground
        // direction.
        if (_camera?.ScreenToGround(stick) is { } ground)
        {
            return ground;
        }

        // No camera: the default view looks along +z, which puts −x on the right of the screen.
        return new Vector3(-stick.X, 0f, stick.Y);
    }

    private void GrassErased(EGrass grass)
    {
        // One timer per colour is created on its first cut and then reused; each further cut
        // restarts it, so steady cutting keeps the colour active.
        if (!_debuffs.TryGetValue(grass, out ITimer? timer))
        {
            timer = new Timer(_time);
            _debuffs.Add(grass, timer);
            _debuffList.Add((grass, timer));
        }

        timer.Set(DebuffTime);
    }

    private int CurrentGrassForce()
    {
        int force = 0;
        for (int i = 0; i < _debuffList.Count; i++)
        {
            (EGrass grass, ITimer timer) = _debuffList[i];
            if (!timer.IsReady)
            {
                // The hardest active colour wins and nothing is summed: 40 and 70 together give
                // 70. With no running timer the force is 0.
                force = Math.Max(force, _hardness.Of(grass));
            }
        }

        return force;
    }

    /// <summary>
    /// Reaching the trunk size exactly is already full: 20 of 20 is full, 19 is not. Runs on
    /// changes of count or trunk upgrade, and on request through RefreshFullState.
    /// </summary>
    private void RefreshFull() => _isFull.Value = _resource.Value >= _gameProfileController.GetTrunkSize();

    private void HayCollected(Hay hay)
    {
        IsCollectState = true;
        // Must come before Push, because a stack may call back at once. Counted afterwards, the
        // landing would take 0 to -1, be clamped to 0, and then rise to 1, leaving IsCollectState
        // stuck on true.
        _inCollectProcessCounter++;
        _hayStack.Push(hay, _onHayLanded);
        // False because Push has already given this piece to the stack; true would count it there
        // twice.
        AddHays(1, false);
    }

    private void HayLanded()
    {
        _inCollectProcessCounter--;
        if (_inCollectProcessCounter <= 0)
        {
            // Clamped so that a surplus landing cannot offset a later piece still on its way.
            _inCollectProcessCounter = 0;
            IsCollectState = false;
        }
    }

    private void UpgradeCycleChanged(int cycle)
    {
        if (cycle != _upgradeCycle)
        {
            _upgradeCycle = cycle;
            _heroCommonFx.PlayNextUpgrade();
        }
    }
}
