using System.Numerics;
using Engine.Tweening;

namespace Game.Buildings;

/// <summary>Editor values of the unload building's selling (content/scenes/Unload.json).</summary>
public sealed record UnloadSettings
{
    public const string ValuesName = "Unload";

    /// <summary>Payout thresholds; one is drawn at random for each batch.</summary>
    public int[] CoinsAmounts { get; init; } = [5, 8, 12];

    /// <summary>Per-axis half-size of a money label's random offset.</summary>
    public Vector3 MaxRandomBillboardOffset { get; init; } = new(0.6f, 0.3f, 0.6f);

    /// <summary>Pieces per second (at low load, at high load).</summary>
    public Vector2 HayConsumptionRate { get; init; } = new(12f, 80f);

    /// <summary>Hay counts (low, high) between which the rate is interpolated.</summary>
    public Vector2 HayConsumptionRateHeight { get; init; } = new(20f, 400f);

    /// <summary>Extra jump height of a piece above its drop.</summary>
    public float JumpTweenHeight { get; init; } = 1.5f;

    /// <summary>Drop at which the extra height and the duration reach 0.</summary>
    public float JumpFromMaxHeight { get; init; } = 6f;

    /// <summary>Jump duration of a piece level with the boiler.</summary>
    public float JumpTweenDuration { get; init; } = 0.45f;

    /// <summary>At most this many pieces a second are shown jumping; the others are paid at once.</summary>
    public int MaxHayAnimationInSecond { get; init; } = 25;

    /// <summary>(min, max) rise of a money label.</summary>
    public Vector2 BillboardTweenHeight { get; init; } = new(1.2f, 1.8f);

    /// <summary>(min, max) delay before a label rises.</summary>
    public Vector2 BillboardTweenDelay { get; init; } = new(0f, 0.1f);

    /// <summary>(min, max) duration of a label's rise.</summary>
    public Vector2 BillboardTweenDuration { get; init; } = new(0.9f, 1.2f);

    public Ease BillboardTweenEase { get; init; } = Ease.OutSine;

    /// <summary>Share of the rise spent fading out.</summary>
    public float BillboardTweenFade { get; init; } = 0.4f;

    /// <summary>Shortest time between two payouts (and labels).</summary>
    public float ShowBillboardDelay { get; init; } = 0.5f;

    /// <summary>Line height of a money label in reference units.</summary>
    public float BillboardFontSize { get; init; } = 72f;

    public string BillboardColor { get; init; } = "#FFE14D";
}
