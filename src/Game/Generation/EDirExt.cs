using Engine.Mathematics;

namespace Game.Generation;

/// <summary>Steps and turns of <see cref="EDir"/>; the values run counter-clockwise from Up.</summary>
public static class EDirExt
{
    public static Vector2Int Vec(this EDir dir) => dir switch
    {
        EDir.Up => Vector2Int.Up,
        EDir.Left => Vector2Int.Left,
        EDir.Down => Vector2Int.Down,
        EDir.Right => Vector2Int.Right,
        EDir.None => Vector2Int.Zero,
        _ => throw new ArgumentOutOfRangeException(nameof(dir), dir, null),
    };

    /// <summary>The opposite direction; None stays None.</summary>
    public static EDir Mirror(this EDir dir) => dir == EDir.None ? EDir.None : (EDir)(((int)dir + 2) % 4);

    /// <summary>The next direction counter-clockwise; None gives Up.</summary>
    public static EDir Next(this EDir dir) => (EDir)(((int)dir + 1) % 4);

    /// <summary><paramref name="clockwise"/> quarter turns clockwise (negative turns go counter-clockwise); None stays None.</summary>
    public static EDir Rotate(this EDir dir, int clockwise)
    {
        if (dir == EDir.None)
        {
            return EDir.None;
        }

        int d = ((int)dir - clockwise) % 4;
        return (EDir)(d < 0 ? d + 4 : d);
    }
}
