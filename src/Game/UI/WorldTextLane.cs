using Engine.Rendering;

namespace Game.UI;

/// <summary>
/// Draws a group of world labels that appear one after another at about the same spot (the barn's money labels):
/// the newest keeps its place and each older one is pushed up just clear of the one after it, so none covers another.
/// </summary>
public sealed class WorldTextLane : IDisposable
{
    private readonly List<WorldText> _labels = [];
    private readonly Action<IGraphics> _draw;
    private Rect[] _rects = new Rect[8];
    private bool[] _placed = new bool[8];
    private RenderSystem? _render;

    public WorldTextLane() => _draw = Draw;

    /// <summary>Pixels kept free between two labels, at the reference height of 1920.</summary>
    public float Gap { get; set; } = 6f;

    public int Count => _labels.Count;

    /// <summary>
    /// Moves rectangles (screen pixels, y down, oldest first) up so that each lies wholly above the one after it
    /// with <paramref name="gap"/> between them; the last stays where it is, one already clear is left alone.
    /// </summary>
    public static void Stack(Span<Rect> rects, ReadOnlySpan<bool> placed, float gap)
    {
        float ceiling = float.PositiveInfinity;
        for (int i = rects.Length - 1; i >= 0; i--)
        {
            if (!placed[i])
            {
                continue;
            }

            Rect r = rects[i];
            if (r.Y + r.Height + gap > ceiling)
            {
                r = r with { Y = ceiling - gap - r.Height };
                rects[i] = r;
            }

            ceiling = r.Y;
        }
    }

    public void Dispose()
    {
        _render?.Overlays.Remove(_draw);
        _render = null;
        _labels.Clear();
    }

    internal void Add(WorldText label, RenderSystem render)
    {
        if (_render is null)
        {
            _render = render;
            render.Overlays.Add(_draw);
        }

        _labels.Add(label);
    }

    internal void Remove(WorldText label)
    {
        _labels.Remove(label);
        if (_labels.Count == 0)
        {
            _render?.Overlays.Remove(_draw);
            _render = null;
        }
    }

    private void Draw(IGraphics graphics)
    {
        int n = _labels.Count;
        if (_rects.Length < n)
        {
            _rects = new Rect[n * 2];
            _placed = new bool[n * 2];
        }

        for (int i = 0; i < n; i++)
        {
            _placed[i] = _labels[i].TryPlace(graphics, out _rects[i]);
        }

        float scale = _render is null ? 1f : _render.ScreenSize.Y / 1920f;
        Stack(_rects.AsSpan(0, n), _placed.AsSpan(0, n), Gap * scale);
        for (int i = 0; i < n; i++)
        {
            if (_placed[i])
            {
                _labels[i].DrawAt(graphics, _rects[i]);
            }
        }
    }
}
