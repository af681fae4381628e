/*
 * Carries the platform's tuning numbers as one immutable record: the constructor takes them all,
 * and two records with equal values compare equal. The constant is the name of the values file
 * without its extension.
 */
using System.Numerics;
using Engine.Tweening;

namespace Game.Core;

/// <summary>The platform's camera rig, deck and hero start (content/scenes/Platform.json).</summary>
public sealed record PlatformValues(
    float DistanceMin,
    float DistanceMax,
    Vector3 DampingMin,
    Vector3 DampingMax,
    Vector2 LookDirOffset,
    float Pitch,
    float FieldOfView,
    int IslandPriority,
    float PlatformDistance,
    Vector3 PlatformLookAt,
    float PlatformFrameWidth,
    float PlatformNearEdgeOnScreen,
    float UpgradeShopDistance,
    Vector3 UpgradeShopOffset,
    float TweenTargetAngle,
    float TweenDuration,
    Ease TweenEase,
    float CameraBlendTime,
    Vector2 DeckSize,
    Vector3 HeroStart)
{
    public const string ValuesName = "Platform";
}
