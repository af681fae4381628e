/*
 * Checks how an image with rounded corners is cut into pieces when drawn, and what the generated
 * shape textures contain. The drawing test passes the image a proxy of the graphics interface that
 * records texture draws, then compares their source and target rectangles. The texture test reads
 * single pixels of the shapes directly.
 */
using System.Numerics;
using System.Reflection;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UiSlicedImageTests
{
    private readonly UiShapes _shapes = new();

    /// <summary>
    /// With a height of 20 two corners of 16 do not fit, so both their sides shrink to 20 / 2 = 10.
    /// Nothing is left for the middle row, and two rows of three pieces remain.
    /// </summary>
    [Theory]
    [InlineData(200f, 100f, 16f, 16f, 9)] // room for the corners: kept at 16 × 16
    [InlineData(200f, 20f, 10f, 10f, 6)] // too low: the corners shrink together to half the height (a pill), no middle row
    public void A_sliced_image_draws_nine_pieces_with_corners_kept_and_the_rest_stretched(float width, float height, float cornerW, float cornerH, int pieces)
    {
        var image = new UiImage { Color = Color.White };
        _shapes.MakeRounded(image, cornerRadius: 16f, textureRadius: 8);
        IGraphics g = TextureDraws.Create(out TextureDraws draws);

        image.Draw(g, new Rect(10f, 20f, width, height), 1f, 1f, null!);

        Assert.Equal(pieces, draws.Calls.Count);
        (Rect from, Rect to) = draws.Calls[0];
        // The source corner is the texture radius, 8 by 8, even where the corner is drawn at 16 or
        // 10.
        Assert.Equal(new Rect(0f, 0f, 8f, 8f), from);
        Assert.Equal(new Rect(10f, 20f, cornerW, cornerH), to);
        if (pieces == 9)
        {
            (Rect centreFrom, Rect centreTo) = draws.Calls[4];
            // Pieces come row by row, so index 4 of nine is the centre. Its source is the 2 by 2
            // block between the 8 pixel corners, and for 200 by 100 it fills 168 by 68.
            Assert.Equal(new Rect(8f, 8f, 2f, 2f), centreFrom);
            Assert.Equal(new Rect(10f + cornerW, 20f + cornerH, width - 2f * cornerW, height - 2f * cornerH), centreTo);
        }

        (_, Rect last) = draws.Calls[^1];
        // The last piece has to end at the far corner of the target, whatever the number of
        // pieces.
        Assert.Equal(new Vector2(10f + width, 20f + height), new Vector2(last.XMax, last.YMax));
    }

    [Fact]
    public void Shape_textures_are_clear_outside_the_corner_curve_solid_inside_and_made_once()
    {
        Texture2D rounded = _shapes.RoundedRect(8);
        Texture2D frame = _shapes.RoundedFrame(8, 3);

        Assert.Same(rounded, _shapes.RoundedRect(8));
        // Two corners of 8 and the 2 pixel middle that gets stretched.
        Assert.Equal(18, rounded.Width);
        Assert.Equal(0f, rounded.GetPixel(0, 0).A);
        Assert.Equal(1f, rounded.GetPixel(9, 9).A);
        // Pixel (9, 0) lies on the edge but between the corners, where the side is straight and so
        // already solid.
        Assert.Equal(1f, rounded.GetPixel(9, 0).A);
        // The frame is solid close to its edge and hollow in the middle, unlike the filled shape.
        Assert.Equal(1f, frame.GetPixel(9, 1).A);
        Assert.Equal(0f, frame.GetPixel(9, 9).A);
    }

    /// <summary>Writes down the source and destination of every texture draw.</summary>
    // Not sealed: the proxy type is generated as a subclass.
    public class TextureDraws : DispatchProxy
    {
        /// <summary>
        /// Kept in the order of drawing, which the tests rely on when they pick a piece by index.
        /// </summary>
        public List<(Rect From, Rect To)> Calls { get; } = new();

        public static IGraphics Create(out TextureDraws draws)
        {
            // The generated object implements IGraphics and derives from TextureDraws, so proxy
            // and recorder are the same instance.
            IGraphics proxy = Create<IGraphics, TextureDraws>();
            draws = (TextureDraws)(object)proxy;
            return proxy;
        }

        /// <summary>
        /// Receives every call made through the interface. Texture draws are recorded from their
        /// second and third arguments, source before target; other calls have no effect.
        /// </summary>
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            if (targetMethod!.Name == nameof(IGraphics.DrawTexture))
            {
                Calls.Add(((Rect)args![1]!, (Rect)args[2]!));
            }

            Type returns = targetMethod.ReturnType;
            // A value type result needs a real default instance, since null cannot be unboxed to
            // it. Void and reference results can be null.
            return returns.IsValueType && returns != typeof(void) ? Activator.CreateInstance(returns) : null;
        }
    }
}
