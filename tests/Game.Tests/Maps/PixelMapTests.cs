/*
 * Checks how a map view is sized inside its panel, how map cells become texture pixels, and when a
 * view is drawn. Two tests get their view from a PixelMaps panel through Add; the pixel test
 * builds a PixelMap directly. In each test Set fills the view, using a function that turns a cell
 * value into a color, before the size, pixels or draw count are read. CountingGraphics replaces
 * the renderer so that texture draws can be counted without a window.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Maps;

namespace Game.Tests.Maps;

public sealed class PixelMapTests
{
    [Fact]
    public void A_large_map_shrinks_to_fit_its_panel()
    {
        // The map is 30 by 20 and the panel 200 by 400, yet the expected view is 200 by 200: its
        // size follows neither shape, and 200 is the panel's shorter side. The texture is not
        // scaled and keeps one pixel per cell.
        using var panel = new PixelMaps(new Rect(0f, 0f, 200f, 400f));
        var view = (PixelMap)panel.Add();

        view.Set(new Map<int>(new RectInt(0, 0, 30, 20)), _ => Color.White);

        Assert.Equal(new Vector2(200f, 200f), view.Size);
        Assert.Equal((30, 20), (view.Texture.Width, view.Texture.Height));
    }

    [Fact]
    public void Pixels_follow_the_cells_from_the_rectangle_corner_and_show_only_after_applying()
    {
        // The rectangle begins at (-3, 5) and is 4 by 3, so x runs from -3 to 0 and y from 5 to 7.
        // The two island cells are opposite corners: (-3, 5) becomes pixel (0, 0), and (0, 7)
        // becomes pixel (0 + 3, 7 - 5) = (3, 2).
        var map = new Map<ECell>(new RectInt(-3, 5, 4, 3));
        map[-3, 5] = ECell.Island;
        map[0, 7] = ECell.Island;
        using var view = new PixelMap(new Rect(0f, 0f, 500f, 500f));
        view.Set(map, c => c == ECell.Island ? Color.Red : Color.Black);
        // Taken after the full fill, so that only the single-cell change and the apply below can
        // move it.
        int version = view.Texture.Version;

        Assert.Equal("#FF0000FF", view.Texture.GetPixel(0, 0).ToHex());
        Assert.Equal("#FF0000FF", view.Texture.GetPixel(3, 2).ToHex());
        Assert.Equal("#000000FF", view.Texture.GetPixel(1, 0).ToHex());

        // This overload takes map coordinates, not pixels: (-2, 5) lands on pixel (1, 0). The new
        // color can be read back at once, but the texture version stays the same until
        // ApplyTexture raises it by one.
        view.Set(new Vector2Int(-2, 5), Color.White);
        Assert.Equal("#FFFFFFFF", view.Texture.GetPixel(1, 0).ToHex());
        Assert.Equal(version, view.Texture.Version);

        view.ApplyTexture();
        Assert.Equal(version + 1, view.Texture.Version);
    }

    [Fact]
    public void Views_start_at_the_panel_corner_and_draw_while_shown()
    {
        var graphics = new CountingGraphics();
        // The corner is away from zero, so a view left at the origin would fail the position
        // check.
        using var panel = new PixelMaps(new Rect(20f, 30f, 300f, 300f));
        var view = (PixelMap)panel.Add();
        view.Set(new Map<int>(new RectInt(0, 0, 3, 3)), _ => Color.White);

        // The view is shown from the start, so the four draws meet it shown, hidden, shown and
        // disabled. Only the first and third reach DrawTexture, which gives the expected count of
        // 2.
        panel.Draw(graphics);
        view.Toggle();
        panel.Draw(graphics);
        view.Toggle();
        panel.Draw(graphics);
        view.Disable();
        panel.Draw(graphics);

        Assert.Equal(new Vector2(20f, 30f), view.Position);
        Assert.Equal(2, graphics.Textures);
    }

    private sealed class CountingGraphics : IGraphics
    {
        private readonly NullGraphics _inner = new();

        public int Textures { get; private set; }

        public MaterialPropertyBlock Globals => _inner.Globals;

        public GraphicsStats Stats => _inner.Stats;

        /// <summary>
        /// One call counts as one whatever its arguments, and it is not passed on to the inner
        /// graphics as the other calls are.
        /// </summary>
        public void DrawTexture(Texture texture, Rect source, Rect destination, Color tint, float rotation = 0f, Vector2 origin = default) => Textures++;

        public void Clear(Color color) => _inner.Clear(color);

        public void BeginRenderTarget(RenderTexture target) => _inner.BeginRenderTarget(target);

        public void EndRenderTarget() => _inner.EndRenderTarget();

        public void Blit(Texture? source, RenderTexture destination, Material material) => _inner.Blit(source, destination, material);

        public void ReadPixels(RenderTexture source, Texture2D destination) => _inner.ReadPixels(source, destination);

        public void SetLighting(in SceneLighting lighting) => _inner.SetLighting(lighting);

        public void Begin3D(in CameraView camera) => _inner.Begin3D(camera);

        public void End3D() => _inner.End3D();

        public void Flush() => _inner.Flush();

        public void DrawMesh(Mesh mesh, Material material, in Matrix4x4 transform, MaterialPropertyBlock? properties = null) => _inner.DrawMesh(mesh, material, transform, properties);

        public void DrawMeshInstanced(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> transforms, MaterialPropertyBlock? properties = null) => _inner.DrawMeshInstanced(mesh, material, transforms, properties);

        public void DrawRectangle(Rect rect, Color color) => _inner.DrawRectangle(rect, color);

        public void DrawRectangleGradient(Rect rect, Color top, Color bottom) => _inner.DrawRectangleGradient(rect, top, bottom);

        public void DrawRectangleRounded(Rect rect, float radius, Color color) => _inner.DrawRectangleRounded(rect, radius, color);

        public void DrawRectangleRoundedOutline(Rect rect, float radius, float thickness, Color color) => _inner.DrawRectangleRoundedOutline(rect, radius, thickness, color);

        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => _inner.DrawLine(from, to, thickness, color);

        public void DrawCircle(Vector2 center, float radius, Color color) => _inner.DrawCircle(center, radius, color);

        public void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) => _inner.DrawRing(center, innerRadius, outerRadius, startAngle, endAngle, color);

        public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, Color color, float spacing = 0f) => _inner.DrawText(font, text, position, size, color, spacing);

        public Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size, float spacing = 0f) => _inner.MeasureText(font, text, size, spacing);

        public void PushClip(Rect rect) => _inner.PushClip(rect);

        public void PopClip() => _inner.PopClip();
    }
}
