using System.Numerics;
using Engine.Mathematics;
using Engine.Tweening;

namespace Game.Managers.Ads;

/// <summary>The full-screen video: a dim backdrop and a card that pops in, counts down and offers its close button.</summary>
public sealed record VideoOverlayValues(
    Color BackdropColor,
    Vector2 CardSize,
    Color CardColor,
    Color CardRimColor,
    int RimWidth,
    float CornerRadius,
    Color RewardedAccent,
    Color InterstitialAccent,
    float BadgeHeight,
    float BadgeTextSize,
    float TitleSize,
    Color TextColor,
    Color TextOutlineColor,
    float IconSize,
    float CountdownSize,
    float CaptionSize,
    Color CaptionColor,
    Vector2 BarSize,
    Color BarTrackColor,
    float CloseSize,
    Color CloseColor,
    float PopDuration,
    float PopScale,
    Ease PopEase,
    float FadeDuration,
    float CloseShowDuration,
    float PulsePeriod,
    float PulseScale);
