using System.Numerics;
using Engine.Core;
using Engine.Splines;
using Game.Generation;

namespace Game.Trolley;

/// <summary>The ground a level's trolley takes: the shed over its station, its loading pad and the strip its track clears.</summary>
public sealed class TrolleyFootprint
{
    /// <summary>The shed's roof (its slabs overhang it a little), and how far behind the station its middle lies.</summary>
    public static readonly Vector2 ShedSize = new(3.6f, 3.0f);

    public const float ShedDepth = 1.4f;

    private readonly Vector3 _station;
    private readonly Quaternion _toShed;
    private readonly Vector3 _pad;
    private readonly Vector2 _padHalf;
    private readonly SplinePath _track;
    private readonly float _trackHalf;

    public TrolleyFootprint(LevelTrolley trolley, TrolleyValues values)
    {
        _station = trolley.Station;
        _toShed = Quaternion.Inverse(MathUtil.FromEuler(0f, trolley.RotationY, 0f));
        _pad = PadCentre(trolley, values);
        _padHalf = values.ZoneSize * 0.5f;
        _track = new SplinePath(trolley.Path());
        _trackHalf = values.ClearWidth * 0.5f;
    }

    /// <summary>The loading pad beside the station, on the side away from the island's edge.</summary>
    public static Vector3 PadCentre(LevelTrolley trolley, TrolleyValues values)
    {
        float side = trolley.RailJoint.X < 0f ? -1f : 1f;
        return trolley.Station + new Vector3(-side * values.ZoneOffset.X, 0f, values.ZoneOffset.Y);
    }

    /// <summary>How far a point on the ground lies from the footprint; 0 on it.</summary>
    public float DistanceTo(Vector3 point)
    {
        Vector3 local = Vector3.Transform(point - _station, _toShed);
        float shed = OffBox(new Vector2(local.X, local.Z - ShedDepth), ShedSize * 0.5f);
        float pad = OffBox(new Vector2(point.X - _pad.X, point.Z - _pad.Z), _padHalf);
        Vector3 onTrack = _track.Evaluate(_track.Project(point));
        float track = MathF.Max(0f, Vector2.Distance(new Vector2(point.X, point.Z), new Vector2(onTrack.X, onTrack.Z)) - _trackHalf);
        return MathF.Min(shed, MathF.Min(pad, track));
    }

    private static float OffBox(Vector2 fromCentre, Vector2 half) =>
        Vector2.Max(Vector2.Abs(fromCentre) - half, Vector2.Zero).Length();
}
