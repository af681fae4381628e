namespace Engine.Mathematics;

/// <summary>
/// Integer rectangle: the min corner is inside, the max corner (min + size) is outside.
/// A rectangle with a width or height of 0 or less contains nothing.
/// </summary>
public readonly record struct RectInt(int XMin, int YMin, int Width, int Height)
{
    public RectInt(Vector2Int position, Vector2Int size)
        : this(position.X, position.Y, size.X, size.Y)
    {
    }

    public int XMax => XMin + Width;

    public int YMax => YMin + Height;

    public Vector2Int Min => new(XMin, YMin);

    /// <summary>The exclusive corner.</summary>
    public Vector2Int Max => new(XMin + Width, YMin + Height);

    public Vector2Int Size => new(Width, Height);

    public Vector2Int Position => new(XMin, YMin);

    public bool Contains(Vector2Int p) => Contains(p.X, p.Y);

    public bool Contains(int x, int y) => x >= XMin && x < XMin + Width && y >= YMin && y < YMin + Height;

    /// <summary>True when the two share at least one cell.</summary>
    public bool Overlaps(RectInt other) =>
        other.XMin < XMax && other.XMax > XMin && other.YMin < YMax && other.YMax > YMin
        && Width > 0 && Height > 0 && other.Width > 0 && other.Height > 0;

    public override string ToString() => $"(x {XMin}, y {YMin}, w {Width}, h {Height})";
}
