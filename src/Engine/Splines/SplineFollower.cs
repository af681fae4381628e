using System.Numerics;
using Engine.Core;
using R3;

namespace Engine.Splines;

/// <summary>
/// Moves its object along a path at <see cref="Speed"/> world units a second of game time (negative runs back),
/// facing the way it goes, and reports every junction it passes, in the order passed. It stops at either end.
/// A listener may put it on another path; the rest of that frame's travel is then dropped.
/// </summary>
public sealed class SplineFollower : Component
{
    private readonly Subject<SplineJunctionPass> _onJunction = new();
    private SplinePath? _path;
    private float _percent;

    public SplinePath? Path => _path;

    /// <summary>Fraction 0 … 1 of the path's length.</summary>
    public float Percent => _percent;

    /// <summary>World units a second along the path.</summary>
    public float Speed { get; set; }

    /// <summary>Turns the object to face along the path.</summary>
    public bool Rotate { get; set; } = true;

    public Observable<SplineJunctionPass> OnJunction => _onJunction;

    /// <summary>Puts the follower on a path at a fraction of it and moves the object there.</summary>
    public void SetPath(SplinePath path, float percent)
    {
        _path = path;
        SetPercent(percent);
    }

    public void SetPercent(float percent)
    {
        _percent = Math.Clamp(percent, 0f, 1f);
        Apply();
    }

    /// <summary>Moves by a distance along the path, reporting the junctions between the old and the new place.</summary>
    public void Advance(float distance)
    {
        SplinePath? path = _path;
        if (path is null || distance == 0f || path.Length <= 0f)
        {
            return;
        }

        float from = _percent;
        float to = Math.Clamp(from + distance / path.Length, 0f, 1f);
        int count = path.Points.Count;
        if (to > from)
        {
            for (int i = 0; i < count && _path == path; i++)
            {
                Pass(path, i, from, to, true);
            }
        }
        else
        {
            for (int i = count - 1; i >= 0 && _path == path; i--)
            {
                Pass(path, i, to, from, false);
            }
        }

        if (_path == path)
        {
            _percent = to;
            Apply();
        }
    }

    protected override void Update()
    {
        if (Speed != 0f)
        {
            Advance(Speed * World.Time.DeltaTime);
        }
    }

    protected override void OnDestroy() => _onJunction.Dispose();

    private void Pass(SplinePath path, int point, float low, float high, bool forward)
    {
        if (path.JunctionAt(point) is not { } junction)
        {
            return;
        }

        // A node is passed when travel reaches it, not when it leaves it: a start on a node does not count.
        float at = path.PercentOfPoint(point);
        bool passed = forward ? at > low && at <= high : at >= low && at < high;
        if (passed)
        {
            _onJunction.OnNext(new SplineJunctionPass(junction, path, point));
        }
    }

    private void Apply()
    {
        if (_path is null)
        {
            return;
        }

        Transform.Position = _path.Evaluate(_percent);
        if (Rotate)
        {
            Vector3 d = _path.Direction(_percent);
            if (MathF.Abs(d.X) + MathF.Abs(d.Z) > 1e-6f)
            {
                Transform.Rotation = MathUtil.LookRotation(d, Vector3.UnitY);
            }
        }
    }
}
