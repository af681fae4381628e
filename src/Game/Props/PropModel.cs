using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Props;

/// <summary>
/// A prop kind as built in code: the whole model, the pieces it breaks into (none for a jumpable, which flies
/// whole), the trigger box that sets it off, and the colour of its dust. A jumpable rolls on a capsule along its
/// x axis when <see cref="Rolls"/>, else tumbles on its model's box.
/// </summary>
public sealed record PropModel(
    string Name,
    bool IsJumpable,
    Mesh Whole,
    IReadOnlyList<PropPiece> Pieces,
    Vector3 TriggerCenter,
    Vector3 TriggerSize,
    Color Dust,
    bool Rolls = false);
