using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Game.Buildings;
using Game.Configs;
using Game.Core;
using Game.Hero;
using Game.Profiles;
using Game.UI;

namespace Game.Trolley;

/// <summary>
/// The money of the trolley's loading, paced as the barn's: pieces are credited by grass type into batches, at most
/// one payout and "+N$" label above the hero every <see cref="UnloadSettings.ShowBillboardDelay"/> seconds.
/// </summary>
public sealed class TrolleyPayout : IDisposable
{
    private const string BillboardText = "+{0}$";

    private readonly SceneObject _owner;
    private readonly UnloadSettings _settings;
    private readonly IHeroFacade _hero;
    private readonly IIslandProxy _islandProxy;
    private readonly IGameProfileController _gameProfileController;
    private readonly TweenManager _tweens;
    private readonly Prefab _billboardPrefab;
    private readonly HashSet<Tween> _billboardTweens = new();
    private readonly WorldTextLane _labelLane = new();
    private int _nextCoinsAmount;
    private float _accumulated;
    private int _billboardAccumulated;

    public TrolleyPayout(SceneObject owner, UnloadSettings settings, IHeroFacade hero, IIslandProxy islandProxy, IGameProfileController gameProfileController, TweenManager tweens)
    {
        _owner = owner;
        _settings = settings;
        _hero = hero;
        _islandProxy = islandProxy;
        _gameProfileController = gameProfileController;
        _tweens = tweens;
        _billboardPrefab = new Prefab("TrolleyCoinsBillboard", BuildBillboard);
    }

    public float RewardMultiplier { get; set; } = 1f;

    /// <summary>Seconds until the next payout may happen; counted down by the station.</summary>
    public float BillboardDelayTimer { get; set; }

    public int LabelCount => _billboardTweens.Count;

    public void DrawThreshold()
    {
        int[] amounts = _settings.CoinsAmounts;
        _nextCoinsAmount = (int)MathF.Ceiling(RewardMultiplier * amounts[GlobalRandom.Range(0, amounts.Length)]);
    }

    /// <summary>Credits one piece; after a landing the batch closes once the threshold is reached or nothing jumps.</summary>
    public void Credit(EGrass type, bool mayCloseBatch, int jumping)
    {
        _accumulated += HayValue(type) * RewardMultiplier;
        if (mayCloseBatch && (_accumulated >= _nextCoinsAmount || jumping == 0))
        {
            CloseBatch();
        }
    }

    public void CloseBatch()
    {
        int n = (int)MathF.Floor(_accumulated);
        _billboardAccumulated += n;
        _accumulated -= n;
        if (_billboardAccumulated > 0 && BillboardDelayTimer <= 0f)
        {
            Pay();
        }

        DrawThreshold();
    }

    /// <summary>The hero has gone: nothing counts the payout delay down until it is back, so whole coins are paid now.</summary>
    public void PayDue()
    {
        int n = (int)MathF.Floor(_accumulated);
        _billboardAccumulated += n;
        _accumulated -= n;
        if (_billboardAccumulated > 0)
        {
            Pay();
        }
    }

    public void Dispose()
    {
        foreach (Tween t in _billboardTweens.ToArray())
        {
            t.Kill();
        }

        _billboardTweens.Clear();
        _labelLane.Dispose();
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

    private void Pay()
    {
        _gameProfileController.AddSoftCcy(_billboardAccumulated);
        ShowBillboard(_billboardAccumulated);
        BillboardDelayTimer = _settings.ShowBillboardDelay;
        _billboardAccumulated = 0;
    }

    private void ShowBillboard(int amount)
    {
        Vector3 offset = new Vector3(GlobalRandom.Range(-1f, 1f), GlobalRandom.Range(-1f, 1f), GlobalRandom.Range(-1f, 1f)) * 0.577f * _settings.MaxRandomBillboardOffset;
        SceneObject label = _billboardPrefab.Instantiate(_owner.World, null, _owner.Scene);
        label.Transform.SetPositionAndRotation(_hero.MoneyBillboardsSpawnPos + offset, Quaternion.Identity);
        WorldText? text = label.GetComponentInChildren<WorldText>(true);
        if (text is not null)
        {
            text.Text = string.Format(CultureInfo.InvariantCulture, BillboardText, amount);
            text.Lane = _labelLane;
        }

        float rise = GlobalRandom.Range(_settings.BillboardTweenHeight.X, _settings.BillboardTweenHeight.Y);
        float duration = GlobalRandom.Range(_settings.BillboardTweenDuration.X, _settings.BillboardTweenDuration.Y);
        float delay = GlobalRandom.Range(_settings.BillboardTweenDelay.X, _settings.BillboardTweenDelay.Y);
        float fade = _settings.BillboardTweenFade;
        Transform t = label.Transform;
        Sequence sequence = _tweens.Sequence();
        sequence.Append(_tweens.To(() => t.Position, p => t.Position = p, new Vector3(0f, rise, 0f), duration).SetRelative().SetEase(_settings.BillboardTweenEase));
        if (text is not null)
        {
            sequence.Insert(duration * (1f - fade), _tweens.ToAlpha(() => text.Color, c => text.Color = c, 0f, duration * fade).SetEase(Ease.Linear));
        }

        sequence.SetDelay(delay).OnComplete(() =>
        {
            _billboardTweens.Remove(sequence);
            label.Destroy();
        });
        _billboardTweens.Add(sequence);
    }

    private void BuildBillboard(SceneObject root)
    {
        SceneObject text = root.World.CreateObject("Text", root.Scene, root.Transform);
        text.AddComponent(new WorldText { FontSize = _settings.BillboardFontSize, Color = _settings.BillboardColor });
    }
}
