using System.Numerics;
using Engine.Mathematics;
using Engine.Tweening;

namespace Game.Hays;

/// <summary>Editor values of hay: the piece template, a vehicle's stack and its cube (content/scenes/Hays.json).</summary>
public sealed record HayValues
{
    /// <summary>Piece size at scale 1 (x, y, z).</summary>
    public required Vector3 PieceSize { get; init; }

    /// <summary>Colour of a piece no grass type has coloured.</summary>
    public required Color PieceColor { get; init; }

    /// <summary>Multiplies a piece's colour on its twine bands; alpha is how much.</summary>
    public required Color TwineColor { get; init; }

    /// <summary>Blended into every piece's colour (alpha is how much), so all hay reads as hay.</summary>
    public required Color StrawTint { get; init; }

    public required float PieceMass { get; init; }

    public required float PieceFriction { get; init; }

    public required float PieceBounce { get; init; }

    /// <summary>Seconds a landed piece lies still before its physics sleeps.</summary>
    public required float PieceSleepTime { get; init; }

    /// <summary>Pieces that may jump out of cut grass in one frame; more wait for the next frames.</summary>
    public required int MaxSpawnsPerFrame { get; init; }

    /// <summary>Cells per layer along x and z.</summary>
    public required Vector2Int StackCells { get; init; }

    public required int MaxLevelCapacity { get; init; }

    public required int MaxVisibleHayCapacity { get; init; }

    public required float HayMaxSpeed { get; init; }

    public required float HayMaxUnloadHeight { get; init; }

    /// <summary>(upper, lower) vertical scale of a piece.</summary>
    public required Vector2 ScaleY { get; init; }

    /// <summary>(Na, Nb) piece counts of the squash curve.</summary>
    public required Vector2 ScaleYHeight { get; init; }

    public required Color FullColor { get; init; }

    public required float FullTweenAlphaMax { get; init; }

    public required float FullTweenDuration { get; init; }

    public required Ease FullTweenEase { get; init; }
}
