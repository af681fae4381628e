using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tweening;
using Game.Configs;
using Game.Core;
using Game.Hays;
using Game.Hero;
using Game.Profiles;
using R3;

namespace Game.Buildings;

/// <summary>
/// The selling of <see cref="UnloadBuilding"/>: while the hero stands in the zone with hay, pieces leave its stack
/// at a rate that grows with the load, up to <see cref="UnloadSettings.MaxHayAnimationInSecond"/> a second are shown
/// jumping into the boiler (the others are paid at once as the last jumping piece's type), and the money is
/// paid in batches, at most one payout and label every <see cref="UnloadSettings.ShowBillboardDelay"/> seconds while
/// the hero stays; the whole coins still due are paid when it leaves. Ticked in the building's frame update.
/// </summary>
public sealed class HayUnloader : IDisposable
{

    private readonly UnloadBuilding _building;
    private readonly UnloadSettings _settings;
    private readonly IHeroFacade _hero;
    private readonly IIslandProxy _islandProxy;
    private readonly IIslandHays? _islandHays;
    private readonly IHayPropBlocks _hayPropBlocks;
    private readonly IGameProfileController _gameProfileController;
    private readonly TweenManager _tweens;
    private readonly MoneyLabels _labels;
    private readonly CompositeDisposable _disposables = new();
    private readonly HashSet<Tween> _hayTweens = new();

    // Labels come every half second and live longer than that: the lane keeps them from covering each other.
    private readonly Stack<HayJump> _freeJumps = new();
    private int _nextCoinsAmount;
    private float _accumulated;
    private float _timeToConsume;
    private float _hayAnimationDelay;
    private EGrass _lastSpawnHayType;
    private float _billboardDelayTimer;
    private int _billboardAccumulated;

    public HayUnloader(
        UnloadBuilding building,
        UnloadSettings settings,
        IHeroFacade hero,
        IIslandProxy islandProxy,
        IHayPropBlocks hayPropBlocks,
        IGameProfileController gameProfileController,
        TweenManager tweens,
        Prefab? coinsBillboardPrefab = null,
        IIslandHays? islandHays = null)
    {
        _building = building;
        _settings = settings;
        _hero = hero;
        _islandProxy = islandProxy;
        _islandHays = islandHays;
        _hayPropBlocks = hayPropBlocks;
        _gameProfileController = gameProfileController;
        _tweens = tweens;
        _labels = new MoneyLabels("CoinsBillboard", settings, tweens, coinsBillboardPrefab);
    }

    /// <summary>Money earned and not yet moved into a batch.</summary>
    public float Accumulated => _accumulated;

    /// <summary>Money of a closed batch waiting for its payout.</summary>
    public int BillboardAccumulated => _billboardAccumulated;

    public int JumpingCount => _hayTweens.Count;

    /// <summary>Pieces shown jumping into the boiler so far.</summary>
    public int ShownJumps { get; private set; }

    public int LabelCount => _labels.Count;

    public EGrass LastSpawnHayType => _lastSpawnHayType;

    /// <summary>From the building's first frame: the first threshold and the zone's events.</summary>
    public void Start()
    {
        DrawThreshold();
        _building.Zone.IsHeroInside.Subscribe(ZoneChanged).AddTo(_disposables);
    }

    public void Tick(float deltaTime)
    {
        if (!_building.Zone.IsHeroInside.CurrentValue || _hero.Resource.CurrentValue <= 0)
        {
            _timeToConsume = 0f;
            return;
        }

        _timeToConsume += deltaTime;
        Vector2 rate = _settings.HayConsumptionRate;
        Vector2 rateHeight = _settings.HayConsumptionRateHeight;
        float r = MathUtil.Lerp(rate.X, rate.Y, MathUtil.InverseLerp(rateHeight.X, rateHeight.Y, _hero.Resource.CurrentValue));
        float interval = 1f / r;
        _hayAnimationDelay -= deltaTime;
        while (interval < _timeToConsume && _hero.Resource.CurrentValue > 0)
        {
            _timeToConsume -= interval;
            if (_hayAnimationDelay < 0f)
            {
                UnloadAnimated(_timeToConsume);
                _hayAnimationDelay = 1f / _settings.MaxHayAnimationInSecond;
            }
            else
            {
                UnloadAtOnce();
            }

            if (_hero.Resource.CurrentValue == 0)
            {
                _building.OnUploadEnd.Execute(Unit.Default);
                _billboardDelayTimer = 0f;
                _hayAnimationDelay = 0f;
                CloseBatch();
            }
        }

        _billboardDelayTimer -= deltaTime;
    }

    /// <summary>Jumps and labels still running are killed with the building.</summary>
    public void Dispose()
    {
        _disposables.Dispose();
        foreach (Tween t in _hayTweens.ToArray())
        {
            t.Kill();
        }

        _hayTweens.Clear();
        _labels.Dispose();
    }

    private void ZoneChanged(bool inside)
    {
        _building.OnHeroInteract.Execute(inside);
        if (inside && _hero.Resource.CurrentValue > 0)
        {
            _building.OnHeroStartUpload.Execute(Unit.Default);
        }
        else if (!inside)
        {
            PayDue();
        }
    }

    private void UnloadAnimated(float elapsed)
    {
        Hay? hay = _hero.UnloadHay(out EGrass type);
        Hay.Pool? pool = _islandHays?.HayPool;
        if (hay is null && pool is not null)
        {
            // The piece lay in a completed layer: a stand-in leaves from where it was.
            hay = pool.Spawn(_hero.HayUnloadPos);
            hay.Type = type;
            _hayPropBlocks.SetPropertyBlock(hay, type);
        }

        _lastSpawnHayType = type;
        if (hay is null || !hay.IsAlive)
        {
            Credit(type, true);
            return;
        }

        ShownJumps++;
        hay.MakeKinematic();
        hay.Transform.SetParent(null, true);
        Vector3 boiler = _building.Boiler.Position;
        float h = MathF.Max(0f, hay.Transform.Position.Y - boiler.Y);
        float b = Math.Clamp(h / _settings.JumpFromMaxHeight, 0f, 1f);
        float power = h + MathUtil.Lerp(_settings.JumpTweenHeight, 0f, b);
        float duration = MathUtil.Lerp(_settings.JumpTweenDuration, 0f, b);

        HayJump jump = _freeJumps.Count > 0 ? _freeJumps.Pop() : new HayJump(this);
        jump.Hay = hay;
        jump.Type = type;
        jump.Tween = _tweens.Jump(jump.GetPosition, jump.SetPosition, boiler, power, 1, duration).SetEase(Ease.Linear).OnComplete(jump.OnLanded);
        _hayTweens.Add(jump.Tween);
        jump.Tween.Goto(elapsed, true);
    }

    private void UnloadAtOnce()
    {
        _hero.UnloadHay(out _)?.Release(_islandHays?.HayPool);

        Credit(_lastSpawnHayType, false);
    }

    private void Landed(HayJump jump)
    {
        Hay hay = jump.Hay!;
        EGrass type = jump.Type;
        _hayTweens.Remove(jump.Tween!);
        jump.Clear();
        _freeJumps.Push(jump);
        hay.Release(_islandHays?.HayPool);
        _building.BumpBoiler();
        Credit(type, true);
        if (_hayTweens.Count == 0 && !_building.Zone.IsHeroInside.CurrentValue)
        {
            PayDue();
        }
    }

    private void Credit(EGrass type, bool mayCloseBatch)
    {
        _accumulated += HayValue(type) * _building.RewardMultiplier;
        if (mayCloseBatch && (_accumulated >= _nextCoinsAmount || _hayTweens.Count == 0))
        {
            CloseBatch();
        }
    }

    private float HayValue(EGrass type)
    {
        if (_islandProxy.LevelGenConfig is { } level)
        {
            foreach (LevelGrassData grass in level.Grass)
            {
                if (grass.Color == type)
                {
                    return grass.HayValue;
                }
            }
        }

        return 0f;
    }

    private void CloseBatch()
    {
        int n = (int)MathF.Floor(_accumulated);
        _billboardAccumulated += n;
        _accumulated -= n;
        if (_billboardAccumulated > 0 && _billboardDelayTimer <= 0f)
        {
            Pay();
        }

        _building.PlayBoilerFx();
        DrawThreshold();
    }

    /// <summary>
    /// The hero has gone (or the last piece landed after it went): nothing counts the payout delay down until the
    /// next visit, so every whole coin is paid now rather than held back; a fraction waits for the next sale.
    /// </summary>
    private void PayDue()
    {
        int n = (int)MathF.Floor(_accumulated);
        _billboardAccumulated += n;
        _accumulated -= n;
        if (_billboardAccumulated > 0)
        {
            Pay();
        }
    }

    private void Pay()
    {
        _gameProfileController.AddSoftCcy(_billboardAccumulated);
        ShowBillboard(_billboardAccumulated);
        _billboardDelayTimer = _settings.ShowBillboardDelay;
        _billboardAccumulated = 0;
    }

    private void DrawThreshold()
    {
        int[] amounts = _settings.CoinsAmounts;
        _nextCoinsAmount = (int)MathF.Ceiling(_building.RewardMultiplier * amounts[GlobalRandom.Range(0, amounts.Length)]);
    }

    private void ShowBillboard(int amount)
    {
        Vector3 offset = InsideUnitSphere() * _settings.MaxRandomBillboardOffset;
        _labels.Show(_building.SceneObject, _hero.MoneyBillboardsSpawnPos + offset, amount);
    }

    private static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(GlobalRandom.Range(-1f, 1f), GlobalRandom.Range(-1f, 1f), GlobalRandom.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }

    /// <summary>One piece on its way into the boiler; pooled so that unloading allocates little.</summary>
    private sealed class HayJump
    {
        public HayJump(HayUnloader owner)
        {
            GetPosition = () => Hay?.Transform.Position ?? Vector3.Zero;
            SetPosition = p =>
            {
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
