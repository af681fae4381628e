using System.Numerics;
using Engine.Mathematics;

namespace Game.Trolley;

/// <summary>The trolley's look and places (content/scenes/Trolley.json).</summary>
public sealed record TrolleyValues
{
    public const string ValuesName = "Trolley";

    /// <summary>The loading zone's centre from the station, on the side away from the island's edge (x is mirrored there).</summary>
    public required Vector2 ZoneOffset { get; init; }

    public required Vector2 ZoneSize { get; init; }

    public required Color ZoneColor { get; init; }

    /// <summary>The platform's rail after the joint, in deck coordinates; x is mirrored for a joint left of the entrance.</summary>
    public required Vector3[] RailNodes { get; init; }

    /// <summary>Half the distance between the two rails.</summary>
    public required float RailGauge { get; init; }

    public required float SleeperSpacing { get; init; }

    public required Color RailColor { get; init; }

    public required Color SleeperColor { get; init; }

    /// <summary>Width of the grass the track clears.</summary>
    public required float ClearWidth { get; init; }

    /// <summary>Cells per layer of the trolley's stack (x, z).</summary>
    public required Vector2Int StackCells { get; init; }

    /// <summary>The stack's anchor above the trolley's origin.</summary>
    public required Vector3 StackAnchor { get; init; }

    public required Color BodyColor { get; init; }

    public required Color TrimColor { get; init; }

    public required Color CoverColor { get; init; }

    public required Color ShedColor { get; init; }

    public required Color RoofColor { get; init; }

    public required TrolleyScreenValues Screen { get; init; }
}
