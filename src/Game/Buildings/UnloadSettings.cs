using System.Numerics;
using Engine.Mathematics;
using Engine.Tweening;

namespace Game.Buildings;

/// <summary>Editor values of the unload building's selling (content/scenes/Unload.json).</summary>
public sealed record UnloadSettings
{
    public const string ValuesName = "Unload";

    /// <summary>Payout thresholds; one is drawn at random for each batch.</summary>
    public required int[] CoinsAmounts { get; init; }

    /// <summary>Per-axis half-size of a money label's random offset.</summary>
    public required Vector3 MaxRandomBillboardOffset { get; init; }

    /// <summary>Pieces per second (at low load, at high load).</summary>
    public required Vector2 HayConsumptionRate { get; init; }

    /// <summary>Hay counts (low, high) between which the rate is interpolated.</summary>
    public required Vector2 HayConsumptionRateHeight { get; init; }

    /// <summary>Extra jump height of a piece above its drop.</summary>
    public required float JumpTweenHeight { get; init; }

    /// <summary>Drop at which the extra height and the duration reach 0.</summary>
    public required float JumpFromMaxHeight { get; init; }

    /// <summary>Jump duration of a piece level with the boiler.</summary>
    public required float JumpTweenDuration { get; init; }

    /// <summary>At most this many pieces a second are shown jumping; the others are paid at once.</summary>
    public required int MaxHayAnimationInSecond { get; init; }

    /// <summary>(min, max) rise of a money label.</summary>
    public required Vector2 BillboardTweenHeight { get; init; }

    /// <summary>(min, max) delay before a label rises.</summary>
    public required Vector2 BillboardTweenDelay { get; init; }

    /// <summary>(min, max) duration of a label's rise.</summary>
    public required Vector2 BillboardTweenDuration { get; init; }

    public required Ease BillboardTweenEase { get; init; }

    /// <summary>Share of the rise spent fading out.</summary>
    public required float BillboardTweenFade { get; init; }

    /// <summary>Shortest time between two payouts (and labels).</summary>
    public required float ShowBillboardDelay { get; init; }

    /// <summary>Line height of a money label in reference units.</summary>
    public required float BillboardFontSize { get; init; }

    public required Color BillboardColor { get; init; }
}
