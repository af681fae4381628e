using System.Numerics;

namespace Engine.Splines;

/// <summary>
/// A Catmull-Rom curve through its points, measured by arc length: a position is a fraction 0 … 1 of the curve's
/// length, so moving the fraction evenly moves along the curve at an even speed, however the points are spaced.
/// Points may carry a <see cref="SplineJunction"/> that joins them to other paths.
/// </summary>
public sealed class SplinePath
{
    private readonly int _samplesPerSegment;
    private Vector3[] _points = [];
    private SplineJunction?[] _junctions = [];
    private Vector3[] _samples = [];
    private float[] _distances = [];

    public SplinePath(IReadOnlyList<Vector3> points, int samplesPerSegment = 32)
    {
        if (samplesPerSegment < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(samplesPerSegment), samplesPerSegment, "a segment needs at least one sample");
        }

        _samplesPerSegment = samplesPerSegment;
        SetPoints(points);
    }

    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Arc length of the whole curve in world units.</summary>
    public float Length { get; private set; }

    /// <summary>Replaces the points and measures the curve again; junctions on points that remain are kept.</summary>
    public void SetPoints(IReadOnlyList<Vector3> points)
    {
        if (points.Count < 2)
        {
            throw new ArgumentException($"a path needs at least two points, got {points.Count}", nameof(points));
        }

        _points = points.ToArray();
        Array.Resize(ref _junctions, _points.Length);
        int segments = _points.Length - 1;
        _samples = new Vector3[segments * _samplesPerSegment + 1];
        _distances = new float[_samples.Length];
        for (int s = 0; s < segments; s++)
        {
            for (int k = 0; k < _samplesPerSegment; k++)
            {
                _samples[s * _samplesPerSegment + k] = Segment(s, (float)k / _samplesPerSegment);
            }
        }

        _samples[^1] = _points[^1];
        for (int i = 1; i < _samples.Length; i++)
        {
            _distances[i] = _distances[i - 1] + Vector3.Distance(_samples[i - 1], _samples[i]);
        }

        Length = _distances[^1];
    }

    /// <summary>The junction on point <paramref name="index"/>, or none.</summary>
    public SplineJunction? JunctionAt(int index) => _junctions[index];

    internal void SetJunction(int index, SplineJunction junction) => _junctions[index] = junction;

    /// <summary>The fraction of the length at which the curve passes point <paramref name="index"/>.</summary>
    public float PercentOfPoint(int index) => Length <= 0f ? 0f : _distances[index * _samplesPerSegment] / Length;

    /// <summary>World position at a fraction of the length (clamped to 0 … 1).</summary>
    public Vector3 Evaluate(float percent)
    {
        (int i, float t) = Locate(percent);
        return t <= 0f ? _samples[i] : Vector3.Lerp(_samples[i], _samples[i + 1], t);
    }

    /// <summary>Unit direction of travel at a fraction of the length.</summary>
    public Vector3 Direction(float percent)
    {
        (int i, _) = Locate(percent);
        int a = Math.Min(i, _samples.Length - 2);
        Vector3 d = _samples[a + 1] - _samples[a];
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    /// <summary>Fraction of the length at which the curve comes nearest to a world point (to within a sample).</summary>
    public float Project(Vector3 point)
    {
        int best = 0;
        float bestSq = float.MaxValue;
        for (int i = 0; i < _samples.Length; i++)
        {
            float sq = Vector3.DistanceSquared(_samples[i], point);
            if (sq < bestSq)
            {
                bestSq = sq;
                best = i;
            }
        }

        return Length <= 0f ? 0f : _distances[best] / Length;
    }

    private (int Index, float T) Locate(float percent)
    {
        float d = Math.Clamp(percent, 0f, 1f) * Length;
        int i = Array.BinarySearch(_distances, d);
        if (i >= 0)
        {
            return (i, 0f);
        }

        int hi = ~i;
        if (hi >= _distances.Length)
        {
            return (_distances.Length - 1, 0f);
        }

        int lo = hi - 1;
        float span = _distances[hi] - _distances[lo];
        return (lo, span <= 0f ? 0f : (d - _distances[lo]) / span);
    }

    /// <summary>Uniform Catmull-Rom between points s and s + 1; the ends are extended by mirroring their neighbour.</summary>
    private Vector3 Segment(int s, float t)
    {
        Vector3 p1 = _points[s];
        Vector3 p2 = _points[s + 1];
        Vector3 p0 = s > 0 ? _points[s - 1] : 2f * p1 - p2;
        Vector3 p3 = s + 2 < _points.Length ? _points[s + 2] : 2f * p2 - p1;
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * ((2f * p1) + (-p0 + p2) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (-p0 + 3f * p1 - 3f * p2 + p3) * t3);
    }
}
