namespace Engine.Splines;

/// <summary>
/// A node where paths meet: every connection is a point of a path that lies at the node, the path the traveller
/// is on among them. Made with <see cref="Connect"/>, which registers the node on each of those points.
/// </summary>
public sealed class SplineJunction
{
    private readonly SplineConnection[] _connections;

    private SplineJunction(SplineConnection[] connections)
    {
        _connections = connections;
    }

    public IReadOnlyList<SplineConnection> Connections => _connections;

    public static SplineJunction Connect(params SplineConnection[] connections)
    {
        var junction = new SplineJunction(connections.ToArray());
        foreach (SplineConnection c in connections)
        {
            if (c.Point < 0 || c.Point >= c.Path.Points.Count)
            {
                throw new ArgumentOutOfRangeException(nameof(connections), c.Point, "a connection names a point the path does not have");
            }

            c.Path.SetJunction(c.Point, junction);
        }

        return junction;
    }
}
