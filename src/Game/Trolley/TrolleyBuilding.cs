/*
 * Moves hay from the hero to the trolley while the hero is in the zone, then sends the trolley
 * off. Update runs Tick, which takes pieces at a set pace; a piece either flies over as a pooled
 * HayJump that ends in Landed, or is counted at once. SendOff locks loading through
 * _isUnloadState, the trolley's OnFinish leads to Return, and the callback of the trolley's reset
 * unlocks it. TrolleyPayout is credited as pieces arrive. Settings must be assigned before
 * Construct, which hands it to the payout.
 */
using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Tweening;
using Game.Buildings;
using Game.Core;
using Game.Hays;
using Game.Hero;
using Game.Profiles;
using R3;

namespace Game.Trolley;

/// <summary>
/// The trolley's station on the island. Once the trolley is taken, the hero's hay is loaded onto it here at the
/// barn's pace and paid at once; the trolley leaves when it is full and its last jumping piece has landed, or when
/// the hero drives off with a load, and loading starts again when it is back.
/// </summary>
public sealed class TrolleyBuilding : Component, ITrolleyBuilding
{
    private readonly HashSet<Tween> _hayTweens = new();
    /// <summary>
    /// Finished jumps wait here for reuse, together with the delegates they created.
    /// </summary>
    private readonly Stack<HayJump> _freeJumps = new();
    private IHeroFacade _hero = null!;
    private IHayPropBlocks _hayPropBlocks = null!;
    private ITrolleyFacade _trolley = null!;
    private TweenManager _tweens = null!;
    private IIslandHays? _islandHays;
    private TrolleyPayout _payout = null!;
    private bool _isAcitve;
    /// <summary>
    /// Goes up when a piece leaves the hero, not when it lands, so the capacity check includes
    /// pieces still in the air.
    /// </summary>
    private int _currentAmount;
    /// <summary>
    /// Set when the trolley is full, or when the hero leaves while pieces are in the air; Landed
    /// acts on it once the last of them is down.
    /// </summary>
    private bool _isReadyToUpload;
    private bool _isUnloadState;
    private int _loadingAnimationCounter;
    /// <summary>
    /// True once a piece of this trip is on the trolley; until then no piece is loaded without its
    /// jump.
    /// </summary>
    private bool _isFistLoaded;
    private float _timeToConsume;
    private float _hayAnimationDelay;

    public ReactiveCommand<bool> OnHeroInteract { get; } = new();

    public ReactiveCommand<Unit> OnHeroStartUpload { get; } = new();

    public ReactiveCommand<Unit> OnUploadEnd { get; } = new();

    public ReactiveCommand<Unit> OnTrolleyLoaded { get; } = new();

    public ReactiveCommand<Unit> OnTrolleyReset { get; } = new();

    public ReactiveCommand<bool> OnBought { get; } = new();

    /// <summary>The barn's pacing and payout values, shared with the station.</summary>
    public UnloadSettings Settings { get; set; } = null!;

    public Zone Zone { get; set; } = null!;

    public TrolleyEraser Eraser { get; set; } = null!;

    /// <summary>The track and the platform's rail, shown once the trolley is taken.</summary>
    public SceneObject? PlatformTrack { get; set; }

    public bool IsActive => _isAcitve;

    /// <summary>The trolley is travelling or coming back: no loading.</summary>
    public bool IsUnloadState => _isUnloadState;

    /// <summary>Pieces taken from the hero for the current trip.</summary>
    public int CurrentAmount => _currentAmount;

    public int JumpingCount => _loadingAnimationCounter;

    [Inject]
    public void Construct(IHeroFacade hero, IIslandProxy islandProxy, IHayPropBlocks hayPropBlocks, IGameProfileController gameProfileController, ITrolleyFacade trolley, TweenManager tweens, IIslandHays? islandHays = null)
    {
        _hero = hero;
        _hayPropBlocks = hayPropBlocks;
        _trolley = trolley;
        _tweens = tweens;
        _islandHays = islandHays;
        _payout = new TrolleyPayout(SceneObject, Settings, hero, islandProxy, gameProfileController, tweens);
    }

    public void SetActive(bool state) => _isAcitve = state;

    public void SetRewardMultiplier(float value) => _payout.RewardMultiplier = value;

    public void ResetRewardMultiplier() => _payout.RewardMultiplier = 1f;

    public void BoughtHandler(bool isFree)
    {
        Eraser.Erase();
        PlatformTrack?.SetActive(true);
        _trolley.SetUnlocked();
        OnBought.Execute(isFree);
    }

    protected override void Start()
    {
        _payout.RewardMultiplier = 1f;
        _payout.DrawThreshold();
        // Subscribing delivers the current value at once, so ZoneChanged already runs here and may
        // call PayDue; the payout is therefore prepared first.
        Zone.IsHeroInside.Subscribe(ZoneChanged).AddTo(Disposables);
        _trolley.OnFinish.Subscribe(_ => Return()).AddTo(Disposables);
    }

    protected override void Update() => Tick(World.Time.DeltaTime);

    protected override void OnDestroy()
    {
        // Loops over a copy, so that the loop stays valid if a kill leads to a change in the set.
        foreach (Tween t in _hayTweens.ToArray())
        {
            t.Kill();
        }

        _hayTweens.Clear();
        _payout?.Dispose();
        OnHeroInteract.Dispose();
        OnHeroStartUpload.Dispose();
        OnUploadEnd.Dispose();
        OnTrolleyLoaded.Dispose();
        OnTrolleyReset.Dispose();
        OnBought.Dispose();
    }

    private void Tick(float deltaTime)
    {
        if (_isUnloadState || !_isAcitve)
        {
            return;
        }

        int capacity = _trolley.GetTrolleyCapacity();
        if (_currentAmount >= capacity)
        {
            _isReadyToUpload = true;
        }

        if (!Zone.IsHeroInside.CurrentValue || _hero.Resource.CurrentValue <= 0)
        {
            // Stored time is dropped, so a hero who comes back does not unload a burst of pieces.
            _timeToConsume = 0f;
            return;
        }

        _timeToConsume += deltaTime;
        Vector2 rate = Settings.HayConsumptionRate;
        Vector2 rateHeight = Settings.HayConsumptionRateHeight;
        // The rate, in pieces a second, follows the hero's load: with rates 5 … 25 over loads 0 …
        // 100, a load of 50 gives 15 a second, an interval of about 0.067 s.
        float r = MathUtil.Lerp(rate.X, rate.Y, MathUtil.InverseLerp(rateHeight.X, rateHeight.Y, _hero.Resource.CurrentValue));
        float interval = 1f / r;
        _hayAnimationDelay -= deltaTime;
        // One frame can spend several intervals: with 0.12 s stored and an interval of 0.05 s it
        // spends two and carries 0.02 s over to the next frame.
        while (interval < _timeToConsume && _hero.Resource.CurrentValue > 0 && _currentAmount < capacity)
        {
            _timeToConsume -= interval;
            // Jumps are limited to MaxHayAnimationInSecond, and intervals in between load without
            // one. Before the trip's first piece has arrived, such an interval passes without
            // taking anything.
            if (_hayAnimationDelay < 0f)
            {
                LoadAnimated(_timeToConsume);
                _hayAnimationDelay = 1f / Settings.MaxHayAnimationInSecond;
            }
            else if (_isFistLoaded)
            {
                LoadAtOnce();
            }

            // The hero's last piece ends the sale without waiting for jumps to land. The zeroed
            // animation delay lets the next load start with a jump.
            if (_hero.Resource.CurrentValue == 0)
            {
                OnUploadEnd.Execute(Unit.Default);
                OnTrolleyLoaded.Execute(Unit.Default);
                _hayAnimationDelay = 0f;
                _payout.BillboardDelayTimer = 0f;
                _payout.CloseBatch();
            }
        }

        _payout.BillboardDelayTimer -= deltaTime;
    }

    private void ZoneChanged(bool inside)
    {
        OnHeroInteract.Execute(inside);
        if (inside)
        {
            return;
        }

        _payout.PayDue();
        if (_isAcitve && _currentAmount > 0 && !_isUnloadState)
        {
            // With nothing in the air the trolley leaves now; otherwise the flag leaves the
            // departure to the last landing.
            if (_loadingAnimationCounter <= 0)
            {
                SendOff();
            }
            else
            {
                _isReadyToUpload = true;
            }
        }
    }

    private void LoadAnimated(float elapsed)
    {
        _currentAmount++;
        Hay? hay = _hero.UnloadHay(out EGrass type);
        if (hay is null && _islandHays?.HayPool is { } pool)
        {
            // The piece lay in a completed layer of the hero's stack: a stand-in leaves from where it was.
            hay = pool.Spawn(_hero.HayUnloadPos);
            hay.Type = type;
            _hayPropBlocks.SetPropertyBlock(hay, type);
        }

        // With no object to fly, the piece counts as landed straight away: it is added by type and
        // credited here, and the jump counter stays untouched.
        if (hay is null || !hay.IsAlive)
        {
            _trolley.AddHay(type);
            _isFistLoaded = true;
            _payout.Credit(type, true, _hayTweens.Count);
            return;
        }

        hay.MakeKinematic();
        hay.Transform.SetParent(null, true);
        _loadingAnimationCounter++;
        // The amount already includes this piece, so with two taken before it, the third aims at
        // the height for 3.
        Vector3 target = _trolley.CalcHayStackHeighPosition(_currentAmount);
        // A piece that starts above its target gets a higher arc: from height 3 to 1 adds 2 to the
        // jump. One that starts below adds nothing.
        float h = MathF.Max(0f, hay.Transform.Position.Y - target.Y);
        HayJump jump = _freeJumps.Count > 0 ? _freeJumps.Pop() : new HayJump(this);
        jump.Hay = hay;
        jump.Type = type;
        jump.Tween = _tweens.Jump(jump.GetPosition, jump.SetPosition, target, Settings.JumpTweenHeight + h, 1, Settings.JumpTweenDuration).SetEase(Ease.Linear).OnComplete(jump.OnLanded);
        // Registered before Goto, which skips the time since the piece was due: if that reaches
        // the end of the jump, Landed needs the tween stored and in the set.
        _hayTweens.Add(jump.Tween);
        jump.Tween.Goto(elapsed, true);
    }

    private void LoadAtOnce()
    {
        _currentAmount++;
        _hero.UnloadHay(out EGrass type)?.Release(_islandHays?.HayPool);
        _payout.Credit(type, false, _hayTweens.Count);
        _trolley.AddHay(type);
    }

    private void Landed(HayJump jump)
    {
        // Both values are copied out first, because the jump is cleared and goes back to the free
        // stack before they are used.
        Hay hay = jump.Hay!;
        EGrass type = jump.Type;
        _hayTweens.Remove(jump.Tween!);
        jump.Clear();
        _freeJumps.Push(jump);
        _trolley.AddHay(hay);
        _isFistLoaded = true;
        // The tween has already left the set, so the count passed on covers only the other pieces
        // still flying.
        _payout.Credit(type, true, _hayTweens.Count);
        _loadingAnimationCounter--;
        if (_loadingAnimationCounter <= 0 && _isReadyToUpload)
        {
            OnTrolleyLoaded.Execute(Unit.Default);
            SendOff();
        }
    }

    private void SendOff()
    {
        // Nothing counts the payout delay down while the trolley is away: what the load earned is paid now.
        _payout.PayDue();
        // The state switches to away before StartMove, so Tick and ZoneChanged no longer load or
        // send anything, whatever the call sets off.
        _loadingAnimationCounter = 0;
        _isReadyToUpload = false;
        _isUnloadState = true;
        _isFistLoaded = false;
        _trolley.StartMove();
    }

    private void Return()
    {
        _currentAmount = 0;
        _timeToConsume = 0f;
        _isFistLoaded = false;
        OnTrolleyReset.Execute(Unit.Default);
        // Loading stays locked until the trolley reports itself ready; the amount and the stored
        // time are already zero when Tick resumes.
        _trolley.TrolleyReset(() => _isUnloadState = false);
    }

    /// <summary>One piece on its way onto the trolley; pooled so that loading allocates little.</summary>
    private sealed class HayJump
    {
        public HayJump(TrolleyBuilding owner)
        {
            // The delegates are made once per jump and look up Hay on each call, so a reused jump
            // needs no new closures.
            GetPosition = () => Hay?.Transform.Position ?? Vector3.Zero;
            SetPosition = p =>
            {
                // A piece that is gone or no longer alive is left where it is while its tween runs
                // on.
                if (Hay is { IsAlive: true } hay)
                {
                    hay.Transform.Position = p;
                }
            };
            OnLanded = () => owner.Landed(this);
        }

        public Func<Vector3> GetPosition { get; }

        public Action<Vector3> SetPosition { get; }

        public Action OnLanded { get; }

        public Hay? Hay { get; set; }

        public EGrass Type { get; set; }

        public Tween? Tween { get; set; }

        public void Clear()
        {
            Hay = null;
            Tween = null;
        }
    }
}
