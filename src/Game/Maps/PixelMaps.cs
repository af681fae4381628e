using Engine.Rendering;

namespace Game.Maps;

/// <summary>
/// The debug panel of pixel maps: views are made at the panel's corner and drawn after the world, before the
/// user interface, while the panel is attached to the render system.
/// </summary>
public sealed class PixelMaps : IPixelMaps, IDisposable
{
    private readonly List<PixelMap> _pixelMaps = new();
    private readonly Action<IGraphics> _draw;
    private RenderSystem? _render;

    public PixelMaps(Rect area, float scale = 10f)
    {
        Area = area;
        Scale = scale;
        _draw = Draw;
    }

    /// <summary>The panel's rectangle on screen.</summary>
    public Rect Area { get; }

    public float Scale { get; }

    public IReadOnlyList<PixelMap> Views => _pixelMaps;

    public IPixelMap Add()
    {
        var view = new PixelMap(Area, Scale);
        _pixelMaps.Add(view);
        return view;
    }

    public void Attach(RenderSystem render)
    {
        Detach();
        _render = render;
        render.Overlays.Add(_draw);
    }

    public void Detach()
    {
        _render?.Overlays.Remove(_draw);
        _render = null;
    }

    public void Draw(IGraphics graphics)
    {
        foreach (PixelMap view in _pixelMaps)
        {
            view.Draw(graphics);
        }
    }

    public void Dispose()
    {
        Detach();
        foreach (PixelMap view in _pixelMaps)
        {
            view.Dispose();
        }

        _pixelMaps.Clear();
    }
}
