/*
 * Draws a rounded UI panel through the Raylib backend into a transparent 64 x 64 target and reads
 * the pixels back. The UI system has no real input and reports the target's size as its screen, so
 * the panel fills the target exactly.
 */
using Engine.Input;
using Engine.Mathematics;
using Engine.Raylib;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Rendering;

[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class RaylibSlicedImageTests : IClassFixture<WindowFixture>
{
    private static readonly Color Gold = Color.FromHex("#FFD23F");

    private readonly WindowFixture _fixture;

    public RaylibSlicedImageTests(WindowFixture fixture)
    {
        _fixture = fixture;
    }

    private RaylibBackend Backend => _fixture.Backend!;

    [WindowFact]
    public void A_rounded_panel_leaves_its_corner_pixel_clear_and_fills_its_centre()
    {
        IGraphics g = Backend.Graphics;
        var ui = new UiSystem(new NullInputDevice(), () => new System.Numerics.Vector2(64f, 64f));
        var image = new UiImage { Color = Gold };
        ui.Shapes.MakeRounded(image, cornerRadius: 20f);
        using var target = new RenderTexture(64, 64);
        using var read = new Texture2D(64, 64, ETextureFormat.Rgba32);

        g.BeginRenderTarget(target);
        g.Clear(Color.Clear);
        image.Draw(g, new Rect(0f, 0f, 64f, 64f), 1f, 1f, ui);
        g.EndRenderTarget();
        g.ReadPixels(target, read);

        // With a radius of 20, the centre of the corner pixel is about 27.6 from the arc's centre,
        // so it lies outside the curve.
        Assert.True(read.GetPixel(0, 0).A < 0.05f, $"corner is {read.GetPixel(0, 0).ToHex()}");
        Assert.True(read.GetPixel(63, 63).A < 0.05f, $"corner is {read.GetPixel(63, 63).ToHex()}");
        Assert.Equal(Gold.ToHex(), read.GetPixel(32, 32).ToHex());
        // One row below the top edge but midway along it, where the side is straight and the fill
        // must be solid.
        Assert.Equal(Gold.ToHex(), read.GetPixel(32, 1).ToHex());
    }
}
