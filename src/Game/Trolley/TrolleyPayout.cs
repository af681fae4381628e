using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Game.Buildings;
using Game.Configs;
using Game.Core;
using Game.Hero;
using Game.Profiles;

namespace Game.Trolley;

/// <summary>
/// The money of the trolley's loading, paced as the barn's: pieces are credited by grass type into batches, at most
/// one payout and "+N$" label above the hero every <see cref="UnloadSettings.ShowBillboardDelay"/> seconds.
/// </summary>
public sealed class TrolleyPayout : IDisposable
{
    private readonly SceneObject _owner;
    private readonly UnloadSettings _settings;
    private readonly IHeroFacade _hero;
    private readonly IIslandProxy _islandProxy;
    private readonly IGameProfileController _gameProfileController;
    private readonly MoneyLabels _labels;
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
        _labels = new MoneyLabels("TrolleyCoinsBillboard", settings, tweens);
    }

    public float RewardMultiplier { get; set; } = 1f;

    /// <summary>Seconds until the next payout may happen; counted down by the station.</summary>
    public float BillboardDelayTimer { get; set; }

    public int LabelCount => _labels.Count;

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

    public void Dispose() => _labels.Dispose();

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
        _labels.Show(_owner, _hero.MoneyBillboardsSpawnPos + offset, amount);
    }
}
