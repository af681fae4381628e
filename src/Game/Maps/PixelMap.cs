using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Utilities;

namespace Game.Maps;

/// <summary>
/// A pixel map drawn as a debug overlay: the texture's pixel (0, 0) is the rectangle's min corner, shown at the
/// bottom left. The view is <see cref="Scale"/> screen pixels per cell, shrunk to fit its panel.
/// </summary>
public sealed class PixelMap : IPixelMap, IDisposable
{
    private SRectInt _rect = new RectInt(0, 0, 1, 1);
    private Func<Vector2Int, Color>? _getColor;
    private Texture2D _texture;

    public PixelMap(Rect parent, float scale = 10f)
    {
        Parent = parent;
        Scale = scale;
        _texture = NewTexture(1, 1);
        Position = parent.Position;
    }

    public Texture2D Texture => _texture;

    /// <summary>Screen pixels per cell.</summary>
    public float Scale { get; set; }

    /// <summary>The panel's rectangle on screen; the view never grows beyond its size.</summary>
    public Rect Parent { get; set; }

    /// <summary>Top-left corner on screen.</summary>
    public Vector2 Position { get; set; }

    /// <summary>On-screen size after the last <see cref="Refresh"/>.</summary>
    public Vector2 Size { get; private set; }

    public RectInt Rect => _rect;

    public bool IsShown { get; private set; } = true;

    /// <summary>White keeps the map's colours.</summary>
    public Color Tint { get; set; } = Color.White;

    public void Set(Vector2Int pos, Color color) => _texture.SetPixel(pos.X - _rect.min.x, pos.Y - _rect.min.y, color);

    public void Set<T>(IMap<T> map, Func<T, Color> cellToColor)
    {
        _rect = map.Rect;
        _getColor = p => cellToColor(map.Get(p));
        Refresh();
    }

    /// <summary>Shows any function of grid positions over <paramref name="rect"/>.</summary>
    public void Set(RectInt rect, Func<Vector2Int, Color> getColor)
    {
        _rect = rect;
        _getColor = getColor;
        Refresh();
    }

    public void Refresh()
    {
        Redraw();
        Resize();
    }

    public void Disable() => IsShown = false;

    public void Toggle() => IsShown = !IsShown;

    public void ApplyTexture() => _texture.Apply();

    public void Draw(IGraphics graphics)
    {
        if (!IsShown || Size.X <= 0f || Size.Y <= 0f)
        {
            return;
        }

        // A negative source height flips the rows, so grid y grows upwards on screen.
        graphics.DrawTexture(_texture, new Rect(0f, 0f, _texture.Width, -_texture.Height), new Rect(Position.X, Position.Y, Size.X, Size.Y), Tint);
    }

    public void Dispose() => _texture.Dispose();

    private void Redraw()
    {
        RectInt rect = _rect;
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        if (_texture.Width != rect.Width || _texture.Height != rect.Height)
        {
            _texture.Dispose();
            _texture = NewTexture(rect.Width, rect.Height);
        }

        if (_getColor is { } getColor)
        {
            foreach (Vector2Int p in rect.Iterate())
            {
                Set(p, getColor(p));
            }
        }

        ApplyTexture();
    }

    private void Resize()
    {
        RectInt rect = _rect;
        Size = Vector2.Min(new Vector2(rect.Width, rect.Height) * Scale, Parent.Size);
    }

    private static Texture2D NewTexture(int width, int height) =>
        new(width, height, ETextureFormat.Rgba32, "PixelMap") { Filter = ETextureFilter.Point };
}
