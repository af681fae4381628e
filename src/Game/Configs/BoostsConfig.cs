using System.Numerics;

namespace Game.Configs;

public sealed class BoostsConfig
{
    /// <summary>Seconds (min in x, max in y) before the first pickup on an island.</summary>
    public Vector2 StartSpawnMinMaxDelay { get; init; }

    /// <summary>Seconds (min in x, max in y) between pickups.</summary>
    public Vector2 SpawnMinMaxDelay { get; init; }

    /// <summary>Seconds an untouched pickup stays.</summary>
    public int SceneLifeDuration { get; init; }

    /// <summary>Seconds an active boost lasts.</summary>
    public int BoostDuration { get; init; }

    /// <summary>The HUD boost buttons always show while the level number is above this.</summary>
    public int AlwaysShowAfterLevel { get; init; }

    public IReadOnlyList<BoostData> Boosters { get; init; } = [];

    public float BoosterActivateDelay { get; init; }

    /// <summary>Hard-currency price of a boost.</summary>
    public int BoosterBuyPrice { get; init; }

    /// <summary>Name of the pickup template.</summary>
    public string BoosterPrefab { get; init; } = "";

    /// <summary>Name of the HUD boost button template.</summary>
    public string HudItemPrefab { get; init; } = "";

    /// <summary>Hay pick-up radius without the gather-area boost.</summary>
    public float DefaultRadius { get; init; }

    public float BoostRadius { get; init; }

    public float SawScaleHorizontalMultiplier { get; init; }

    public float SawScaleVerticalMultiplier { get; init; }

    public float SawScaleAnimationDuration { get; init; }

    public float SawScaleMaxDamageMultiplier { get; init; }

    public float SawScaleMaxDamageAnimationDuration { get; init; }

    public float CameraInDuration { get; init; }

    public float CameraInDistanceMultiplier { get; init; }

    public float CameraOutDuration { get; init; }

    public float CameraOutDistanceMultiplier { get; init; }

    /// <summary>Seconds the sell boost lasts.</summary>
    public float SellBoostTime { get; init; }

    /// <summary>During the sell boost the payout is multiplied by 1 + this.</summary>
    public float SellBoostRate { get; init; }

    /// <summary>The first entry of <see cref="Boosters"/> with the type.</summary>
    public BoostData GetBoostData(EBoost type)
    {
        foreach (BoostData data in Boosters)
        {
            if (data.Type == type)
            {
                return data;
            }
        }

        throw new KeyNotFoundException($"Boost data of type {type} not found in config!");
    }
}
