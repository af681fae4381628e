using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Text that hangs at its object's world position and is drawn flat on the screen over the world, with a dark
/// outline, sized in the user interface's reference units (1080 × 1920) so it scales with the window.
/// </summary>
public sealed class WorldText : Component
{
    private readonly Action<IGraphics> _draw;
    private RenderSystem? _render;
    private WorldTextLane? _lane;

    public WorldText()
    {
        _draw = Draw;
    }

    public string Text { get; set; } = "";

    /// <summary>Line height in reference units.</summary>
    public float FontSize { get; set; } = 64f;

    public Color Color { get; set; } = Color.White;

    public Color OutlineColor { get; set; } = new(0.1f, 0.08f, 0.12f, 0.85f);

    /// <summary>Outline thickness in reference units; 0 draws none.</summary>
    public float OutlineWidth { get; set; } = 5f;

    /// <summary>Labels of one lane are drawn by it, stacked so they never cover each other; none draws on its own.</summary>
    public WorldTextLane? Lane
    {
        get => _lane;
        set
        {
            if (_lane == value)
            {
                return;
            }

            bool shown = _render is not null;
            if (shown)
            {
                Hide();
            }

            _lane = value;
            if (shown)
            {
                Show();
            }
        }
    }

    protected override void OnEnable() => Show();

    protected override void OnDisable() => Hide();

    private void Show()
    {
        _render = World.Systems.TryGet<RenderSystem>();
        if (_render is null)
        {
            return;
        }

        if (_lane is not null)
        {
            _lane.Add(this, _render);
        }
        else
        {
            _render.Overlays.Add(_draw);
        }
    }

    private void Hide()
    {
        _lane?.Remove(this);
        _render?.Overlays.Remove(_draw);
        _render = null;
    }

    private void Draw(IGraphics graphics)
    {
        if (TryPlace(graphics, out Rect rect))
        {
            DrawAt(graphics, rect);
        }
    }

    /// <summary>Where the text falls on the screen this frame, in pixels; false when it is not drawn.</summary>
    internal bool TryPlace(IGraphics graphics, out Rect rect)
    {
        rect = default;
        if (_render is null || _render.MainCamera is not { } camera || _render.Ui is not UiSystem { DefaultFont: { } font } || Text.Length == 0 || Color.A <= 0f)
        {
            return false;
        }

        Vector2 screen = _render.ScreenSize;
        Vector2 at = camera.View.WorldToScreen(Transform.Position, screen);
        if (float.IsNaN(at.X))
        {
            return false;
        }

        float size = FontSize * Scale(screen);
        Vector2 extent = graphics.MeasureText(font, Text, size);
        Vector2 pos = at - extent * 0.5f;
        rect = new Rect(MathF.Round(pos.X), MathF.Round(pos.Y), extent.X, extent.Y);
        return true;
    }

    internal void DrawAt(IGraphics graphics, Rect rect)
    {
        if (_render is null || _render.Ui is not UiSystem { DefaultFont: { } font })
        {
            return;
        }

        float scale = Scale(_render.ScreenSize);
        float size = FontSize * scale;
        var pos = new Vector2(MathF.Round(rect.X), MathF.Round(rect.Y));
        if (OutlineWidth > 0f)
        {
            graphics.DrawTextOutlined(font, Text, pos, size, Color, OutlineColor.WithAlpha(OutlineColor.A * Color.A), MathF.Max(1f, OutlineWidth * scale));
        }
        else
        {
            graphics.DrawText(font, Text, pos, size, Color);
        }
    }

    private static float Scale(Vector2 screen) => MathF.Min(screen.X / UiCanvas.ReferenceResolution.X, screen.Y / UiCanvas.ReferenceResolution.Y);
}
