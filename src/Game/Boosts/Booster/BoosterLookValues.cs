using Engine.Mathematics;

namespace Game.Boosts;

/// <summary>How the pickup stands on the island: its model's height, bob and turn, its trigger and its ground ring.</summary>
public sealed record BoosterLookValues(
    float Height,
    float Scale,
    float BobAmplitude,
    float BobSpeed,
    float TurnSpeed,
    float TriggerRadius,
    float RingRadius,
    Color RingColor);
