using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Children in cells of one size, left to right, wrapping into rows from the top. <see cref="Columns"/> fixes the
/// column count; 0 fits as many columns as the inner width holds.
/// </summary>
public sealed class UiGridLayoutGroup : UiLayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private int _columns;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => Set(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public int Columns
    {
        get => _columns;
        set => Set(ref _columns, Math.Max(0, value));
    }

    /// <summary>Columns used for a given inner width and child count.</summary>
    public int ColumnsFor(float innerWidth, int count)
    {
        int fit = _columns > 0
            ? _columns
            : Math.Max(1, (int)MathF.Floor((innerWidth + _spacing.X + 1e-3f) / (_cellSize.X + _spacing.X)));
        return Math.Max(1, Math.Min(fit, Math.Max(1, count)));
    }

    protected override Vector2 ContentSize(IReadOnlyList<RectTransform> children, Vector2 inner)
    {
        if (children.Count == 0)
        {
            return Vector2.Zero;
        }

        int cols = ColumnsFor(inner.X, children.Count);
        int rows = (children.Count + cols - 1) / cols;
        return new Vector2(
            cols * _cellSize.X + (cols - 1) * _spacing.X,
            rows * _cellSize.Y + (rows - 1) * _spacing.Y);
    }

    protected override void Place(IReadOnlyList<RectTransform> children, Vector2 inner)
    {
        if (children.Count == 0)
        {
            return;
        }

        Vector2 content = ContentSize(children, inner);
        Vector2 start = (inner - content) * new Vector2(AlignX, AlignY);
        int cols = ColumnsFor(inner.X, children.Count);
        for (int i = 0; i < children.Count; i++)
        {
            var cell = new Vector2(i % cols, i / cols);
            SetChild(children[i], start + cell * (_cellSize + _spacing), _cellSize);
        }
    }
}
