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

    protected override void OnEnable()
    {
        _render = World.Systems.TryGet<RenderSystem>();
        _render?.Overlays.Add(_draw);
    }

    protected override void OnDisable()
    {
        _render?.Overlays.Remove(_draw);
        _render = null;
    }

    private void Draw(IGraphics graphics)
    {
        if (_render is null || _render.MainCamera is not { } camera || _render.Ui is not UiSystem { DefaultFont: { } font } || Text.Length == 0 || Color.A <= 0f)
        {
            return;
        }

        Vector2 screen = _render.ScreenSize;
        Vector2 at = camera.View.WorldToScreen(Transform.Position, screen);
        if (float.IsNaN(at.X))
        {
            return;
        }

        float scale = MathF.Min(screen.X / UiCanvas.ReferenceResolution.X, screen.Y / UiCanvas.ReferenceResolution.Y);
        float size = FontSize * scale;
        Vector2 pos = at - graphics.MeasureText(font, Text, size) * 0.5f;
        pos = new Vector2(MathF.Round(pos.X), MathF.Round(pos.Y));
        if (OutlineWidth > 0f)
        {
            graphics.DrawTextOutlined(font, Text, pos, size, Color, OutlineColor.WithAlpha(OutlineColor.A * Color.A), MathF.Max(1f, OutlineWidth * scale));
        }
        else
        {
            graphics.DrawText(font, Text, pos, size, Color);
        }
    }
}
