using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.Managers.Ads;

namespace Game.Hud;

/// <summary>
/// Coins bursting out of a start and flying into a counter, which pulses as they land; each landing coin runs its
/// action (a share of a reward, or a counter step). Its object covers the whole canvas so coins may start anywhere.
/// One flight at a time, on unscaled time; the coins come from a pool filled on the first frame.
/// </summary>
public sealed class UiGetCoinEffect : Component, IUiGetCoinEffectView
{
    // The scatter is looks only: its own stream keeps the world's random sequence as the game's rules draw it.
    private readonly RandomStream _random = new();
    private readonly List<RectTransform> _coins = [];
    private TweenManager? _tweens;
    private int _inFlight;
    private bool _getAnimationState;

    public UiGetCoinEffect() => _random.InitState(1109);

    /// <summary>Where coins start unless told otherwise.</summary>
    public RectTransform? DefaultStartTransform { get; set; }

    /// <summary>The counter the coins fly into; it pulses as they land.</summary>
    public RectTransform? DefaultTargetTransform { get; set; }

    public CoinFlightValues Values { get; set; } = null!;

    /// <summary>A flight is running.</summary>
    public bool IsFlying => _inFlight > 0;

    /// <summary>Coins of the running flight still on their way.</summary>
    public int CoinsInFlight => _inFlight;

    [Inject]
    public void Construct(TweenManager tweens) => _tweens = tweens;

    public void SpawnCoinsForTotal(int count, int total, Action<int> action) =>
        SpawnCoinsForTotal(count, StartPoint(), total, action);

    public void SpawnCoinsForTotal(int count, Vector2 from, int total, Action<int> action)
    {
        if (IsFlying || count <= 0)
        {
            return;
        }

        int n = Math.Min(count, MaxCoin);
        Launch(n, from, i => action(CoinShares.Share(i, n, total)));
    }

    public void Play(Action callback) => Play(MaxCoin, StartPoint(), callback);

    public void Play(int amount) => Play(amount, StartPoint(), static () => { });

    public void Play(int amount, Action callback) => Play(amount, StartPoint(), callback);

    public void Play(int amount, Vector2 from) => Play(amount, from, static () => { });

    public void Play(int amount, Vector2 from, Action callback)
    {
        if (IsFlying || amount <= 0)
        {
            return;
        }

        Launch(Math.Min(amount, MaxCoin), from, _ => callback());
    }

    /// <summary>The centre of a rectangle in canvas units.</summary>
    public static Vector2 CenterOf(RectTransform rect)
    {
        UiRect r = rect.CanvasRect();
        return r.Min + (r.Size * 0.5f);
    }

    protected override void Start() => FillPool();

    protected override void OnDestroy()
    {
        if (_tweens is not null)
        {
            foreach (RectTransform coin in _coins)
            {
                _tweens.KillAll(coin);
            }
        }
    }

    private int MaxCoin => Math.Max(1, Values.MaxCoin);

    private Vector2 StartPoint() => DefaultStartTransform is { } start ? CenterOf(start) : CenterOf((RectTransform)Transform);

    private void FillPool()
    {
        while (_coins.Count < MaxCoin)
        {
            SceneObject coin = SceneObject.Scene.CreateUiObject("Coin", Transform);
            var rect = (RectTransform)coin.Transform;
            rect.IgnoreLayout = true;
            rect.Place(Vector2.Zero, new Vector2(Values.CoinSize, Values.CoinSize), default, new Vector2(0.5f, 0.5f));
            if (Values.IsGem)
            {
                coin.AddComponent(new UiGemIcon { Color = Values.Color, RimColor = Values.RimColor });
            }
            else
            {
                coin.AddComponent(new UiImage { Color = Values.Color, CornerRadius = Values.CoinSize * 0.5f, OutlineColor = Values.RimColor, OutlineWidth = Values.CoinSize * 0.09f, RaycastTarget = false });
            }

            coin.SetActive(false);
            _coins.Add(rect);
        }
    }

    private void Launch(int n, Vector2 from, Action<int> onArrive)
    {
        if (_tweens is null)
        {
            // Nothing to animate with: land every coin at once, so no reward is lost.
            for (int i = 0; i < n; i++)
            {
                onArrive(i);
            }

            return;
        }

        FillPool();
        Vector2 origin = ((RectTransform)Transform).CanvasRect().Min;
        Vector2 start = from - origin;
        Vector2 end = (DefaultTargetTransform is { } target ? CenterOf(target) : from) - origin;
        CoinFlightValues v = Values;
        _inFlight = n;
        for (int i = 0; i < n; i++)
        {
            RectTransform coin = _coins[i];
            int index = i;
            coin.AnchoredPosition = start;
            coin.SceneObject.SetActive(false);

            // A random direction in the screen plane for the burst.
            float angle = _random.Range(0f, MathF.Tau);
            float radius = _random.Range(0f, 1f) * v.Tween1MaxRadius;
            Vector2 burst = start + new Vector2(0f, 100f) + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
            float delay1 = _random.Range(0f, v.Tween1MaxDelay);
            float start2 = MathF.Max(v.Tween1Duration + v.Tween2Delay + _random.Range(0f, v.Tween2MaxDelay), delay1 + v.Tween1Duration);

            _tweens.Sequence()
                .InsertCallback(delay1, () => coin.SceneObject.SetActive(true))
                .Insert(delay1, _tweens.To(() => coin.AnchoredPosition, p => coin.AnchoredPosition = p, burst, v.Tween1Duration).SetEase(v.Tween1Ease))
                .Insert(start2, _tweens.To(() => coin.AnchoredPosition, p => coin.AnchoredPosition = p, end, v.Tween2Duration).SetEase(v.Tween2Ease))
                .SetTarget(coin)
                .SetUpdate(true)
                .OnComplete(() => Arrive(coin, index, onArrive));
        }
    }

    private void Arrive(RectTransform coin, int index, Action<int> onArrive)
    {
        coin.SceneObject.SetActive(false);
        _inFlight = Math.Max(0, _inFlight - 1);
        try
        {
            onArrive(index);
        }
        finally
        {
            Pulse();
        }
    }

    private void Pulse()
    {
        if (_getAnimationState || _tweens is null || DefaultTargetTransform is not { } target)
        {
            return;
        }

        _getAnimationState = true;
        float half = Values.TargetAnimationDuration * 0.5f;
        var peak = new Vector3(Values.MaxTargetScaleAmount, Values.MaxTargetScaleAmount, 1f);
        _tweens.Sequence()
            .Append(_tweens.To(() => target.LocalScale, s => target.LocalScale = s, peak, half))
            .Append(_tweens.To(() => target.LocalScale, s => target.LocalScale = s, Vector3.One, half))
            .SetTarget(target)
            .SetUpdate(true)
            .OnComplete(() => _getAnimationState = false);
    }
}
