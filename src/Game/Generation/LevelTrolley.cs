using System.Numerics;

namespace Game.Generation;

/// <summary>
/// The trolley of an island: its station, the track its trolley follows from the station to the island's edge, and
/// the joint on the deck where the track meets the platform's rail.
/// </summary>
public sealed record LevelTrolley
{
    /// <summary>Where the trolley waits to be loaded: the track's first node, on the ground.</summary>
    public required Vector3 Station { get; init; }

    /// <summary>Turn of the station's building about the up axis, in degrees.</summary>
    public required float RotationY { get; init; }

    /// <summary>Track nodes in world space after the station, up to the island's edge.</summary>
    public required IReadOnlyList<Vector3> Track { get; init; }

    /// <summary>On the deck: the track's last node and the first of the platform's rail.</summary>
    public required Vector3 RailJoint { get; init; }

    /// <summary>Station, track nodes and joint, in travel order.</summary>
    public List<Vector3> Path()
    {
        var nodes = new List<Vector3>(Track.Count + 2) { Station };
        nodes.AddRange(Track);
        nodes.Add(RailJoint);
        return nodes;
    }
}
