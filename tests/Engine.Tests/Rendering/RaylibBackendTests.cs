/*
 * Runs the Raylib backend in a real 540 x 960 window and judges it by the pixels it produces and
 * the counters it keeps. One test draws whole frames and samples a screenshot; the others mostly
 * draw into small render targets and read them back through ReadPixels, with DrawWall doing this
 * for mesh shaders. The fixture's window, graphics object and running statistics are shared by the
 * tests of the class, so counters are compared as differences and a changed setting is put back.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Mathematics;
using Engine.Raylib;
using Engine.Rendering;
using Xunit.Abstractions;

namespace Engine.Tests.Rendering;

[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class RaylibBackendTests : IClassFixture<WindowFixture>
{
    private static readonly Color Sky = Color.FromHex("#9FD8F5");
    private static readonly Color Grass = Color.FromHex("#4CC24A");
    private static readonly Color Red = Color.FromHex("#E8403A");
    private static readonly Color Blue = Color.FromHex("#3A6FE8");
    private static readonly Color Gold = Color.FromHex("#FFD23F");
    private static readonly Color Outline = Color.FromHex("#3B2A14");

    private readonly WindowFixture _fixture;
    private readonly ITestOutputHelper _output;

    public RaylibBackendTests(WindowFixture fixture, ITestOutputHelper output)
    {
        _fixture = fixture;
        _output = output;
    }

    /// <summary>
    /// The fixture leaves its backend null when there is no display. The window attributes skip the
    /// tests in that case, so a running test finds it set.
    /// </summary>
    private RaylibBackend Backend => _fixture.Backend!;

    /// <summary>
    /// Draws 120 frames of one scene, measures allocation in the middle of the run, then samples
    /// the last screenshot at points projected through the same camera that drew it.
    /// </summary>
    [WindowFact]
    public void A_lit_scene_with_text_lands_on_screen_where_the_camera_puts_it_without_allocating_per_frame()
    {
        IGraphics g = Backend.Graphics;
        using var lit = Shader.FromContent(_fixture.Content, "lit");
        using var litInstanced = Shader.FromContent(_fixture.Content, "lit_instanced", "lit");
        using var font = new Font("fonts/DejaVuSans-Bold.ttf");
        using Mesh ground = new MeshBuilder().AddPlane(new Vector2(14f, 14f), Grass).ToMesh("ground");
        using Mesh box = new MeshBuilder().AddBox(new Vector3(2f), Color.White).ToMesh("box");
        using Mesh pebble = new MeshBuilder().AddRoundedBox(new Vector3(0.8f), 0.25f, Blue).ToMesh("pebble");
        // Set before the first draw, because the box's colours are replaced halfway through the
        // run.
        box.IsDynamic = true;
        var plain = new Material(lit, "plain");
        var instanced = new Material(litInstanced, "instanced");
        var camera = new CameraView(new Vector3(0f, 7f, 9f), new Vector3(0f, 0.5f, 0f), Vector3.UnitY);
        var pebbles = new Matrix4x4[5];
        // Places the five instances at x = -4, -2, 0, 2 and 4; the one at x = 2 is sampled later.
        for (int i = 0; i < pebbles.Length; i++)
        {
            pebbles[i] = Matrix4x4.CreateTranslation(-4f + 2f * i, 0.4f, 3.5f);
        }

        var redColours = new Color[box.VertexCount];
        Array.Fill(redColours, Red);
        string shot = Path.Combine(Path.GetTempPath(), $"hayfield-window-{Environment.ProcessId}.png");
        Backend.Window.TargetFps = 0;
        const int frames = 120;
        long allocatedBefore = 0, allocated = 0;
        var clock = Stopwatch.StartNew();
        // Allocation is counted from the start of frame 80 to the start of frame 110, which is 30
        // whole frames. The recolouring at frame 60 and the screenshot at frame 119 both fall
        // outside that span, so their allocations do not spoil the zero expected below.
        for (int frame = 0; frame < frames; frame++)
        {
            if (frame == 80)
            {
                allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            }

            if (frame == 110)
            {
                allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            }

            if (frame == frames / 2)
            {
                // Same vertex count: the buffers are rewritten in place.
                box.SetColors(redColours);
            }

            // By now the box has been drawn red for 59 frames, 60 to 118, so the picture shows the
            // new colours and not the white ones it was built with.
            if (frame == frames - 1)
            {
                Backend.Window.TakeScreenshot(shot);
            }

            Backend.Window.BeginFrame();
            g.Clear(Sky);
            g.Begin3D(camera);
            g.DrawMesh(ground, plain, Matrix4x4.Identity);

            // Work handed on part-way through the frame still lands in the same picture.
            g.Flush();
            g.DrawMesh(box, plain, Matrix4x4.CreateTranslation(0f, 1f, 0f));
            g.DrawMeshInstanced(pebble, instanced, pebbles);
            // The 3D pass is closed before the panel and text, which use screen coordinates. The
            // text follows the panel so that it lands on top of it.
            g.End3D();
            g.DrawRectangleRounded(new Rect(40f, 40f, 460f, 120f), 24f, Color.White.WithAlpha(0.85f));
            g.DrawTextOutlined(font, "Hayfield", new Vector2(70f, 60f), 72f, Gold, Outline, 4f);
            Backend.Window.EndFrame();
        }

        double fps = frames / clock.Elapsed.TotalSeconds;
        _output.WriteLine($"{frames} frames at 540 x 960: {fps:F0} fps; {allocated} bytes allocated in 30 steady frames");

        // The count covers the thread that runs this loop, and a single byte in 30 frames is
        // enough to fail.
        Assert.Equal(0, allocated);

        Vector2 screen = new(540f, 960f);
        PngImage image = PngImage.Load(shot);
        Assert.True(image.DistinctColours() >= 8, $"Screenshot {shot} looks blank: {image.DistinctColours()} colours");
        // A box of height 2 lifted by 1 has its top at y = 2. Lighting changes the exact shade, so
        // the checks ask which channel leads and by how much, not for a fixed colour.
        Color boxTop = image.At(camera.WorldToScreen(new Vector3(0f, 2f, 0f), screen));
        Assert.True(boxTop.R > boxTop.G + 0.2f && boxTop.R > boxTop.B + 0.2f, $"box top reads {boxTop.ToHex()}");
        // This is the front of the fourth pebble: its centre is at z = 3.5 and half its 0.8 depth
        // brings the face to z = 3.9.
        Color pebbleSide = image.At(camera.WorldToScreen(new Vector3(2f, 0.4f, 3.9f), screen));
        Assert.True(pebbleSide.B > pebbleSide.R + 0.15f && pebbleSide.B > pebbleSide.G, $"instance reads {pebbleSide.ToHex()}");
        // The point lies on the 14 x 14 plane, which reaches 7 units each way, and clear of the
        // box and the row of pebbles.
        Color field = image.At(camera.WorldToScreen(new Vector3(5f, 0f, -2f), screen));
        Assert.True(field.G > field.R && field.G > field.B, $"ground reads {field.ToHex()}");
        // Either sky or ground may fill this corner, so the sky's blue level or more green than
        // red will do.
        Color corner = image.At(new Vector2(10f, 950f));
        Assert.True(MathF.Abs(corner.B - Sky.B) < 0.05f || corner.G > corner.R, $"corner reads {corner.ToHex()}");

        Vector2 size = g.MeasureText(font, "Hayfield", 72f);
        // The text starts at x = 70, so a width of at most 460 ends by 530, inside the 540-pixel
        // window.
        Assert.InRange(size.X, 200f, 460f);
        // Two lines measure one text size plus one line step, and the step is the size times
        // LineSpacing.
        Assert.Equal(72f + 72f * font.LineSpacing, g.MeasureText(font, "Hay\nfield", 72f).Y, 3);
        var text = new Rect(70f, 60f, size.X, size.Y);
        // Gold has a blue level of about 0.25. The limit of 0.4 keeps the white panel behind the
        // letters from counting as yellow.
        Assert.True(image.Has(text, c => c.R > 0.9f && c.G > 0.7f && c.B < 0.4f), "no yellow letters");
        Assert.True(image.Has(text, c => c.R < 0.35f && c.G < 0.25f), "no dark outline");
    }

    /// <summary>
    /// Copies a pattern through three passes, source to a, a to b and b to a, and compares each
    /// texel. The count is odd, so a pass that turned the picture upside down would not be undone
    /// by the next one.
    /// </summary>
    [WindowTheory]
    [InlineData(ETextureFormat.Rgba32, ERenderTextureFormat.Rgba32)]
    [InlineData(ETextureFormat.Rgba32, ERenderTextureFormat.RgbaFloat)]
    [InlineData(ETextureFormat.R8, ERenderTextureFormat.RgbaFloat)]
    [InlineData(ETextureFormat.Rgb24, ERenderTextureFormat.Rgba32)]
    public void Passes_keep_every_texel_in_place_through_a_ping_pong(ETextureFormat sourceFormat, ERenderTextureFormat targetFormat)
    {
        IGraphics g = Backend.Graphics;
        using var copy = Shader.FromContent(_fixture.Content, "blit", "copy");
        var pass = new Material(copy, "copy");
        // Rows of 13 R8 texels or 39 Rgb24 bytes are not multiples of four, OpenGL's default row
        // alignment, so an upload that assumed padding would shift the rows. The unequal sides
        // also expose swapped axes.
        using var source = new Texture2D(13, 7, sourceFormat, "pattern");
        for (int y = 0; y < source.Height; y++)
        {
            for (int x = 0; x < source.Width; x++)
            {
                // The steps stay within a byte: red reaches 228, green 216, and alpha goes down to
                // 219.
                source.SetPixel(x, y, new Color(x * 19 / 255f, y * 36 / 255f, ((x * 7) ^ (y * 29)) / 255f, (255 - x * 3) / 255f));
            }
        }

        using var a = new RenderTexture(13, 7, targetFormat, "a");
        using var b = new RenderTexture(13, 7, targetFormat, "b");
        using var read = new Texture2D(13, 7, ETextureFormat.Rgba32, "read");

        g.Blit(source, a, pass);
        g.Blit(a, b, pass);
        g.Blit(b, a, pass);
        g.ReadPixels(a, read);

        for (int y = 0; y < source.Height; y++)
        {
            for (int x = 0; x < source.Width; x++)
            {
                // Compares with what the source texture holds, not with the colour passed to
                // SetPixel, because R8 and Rgb24 drop part of that colour when it is stored.
                Assert.Equal(source.GetPixel(x, y).ToHex(), read.GetPixel(x, y).ToHex());
            }
        }
    }

    [WindowFact]
    public void Named_textures_and_values_reach_mesh_shaders_and_values_a_material_lacks_read_zero()
    {
        IGraphics g = Backend.Graphics;
        using var shader = new Shader(
            "mask",
            """
            #version 330
            in vec3 vertexPosition;
            in vec2 vertexTexCoord;
            uniform mat4 mvp;
            out vec2 fragTexCoord;
            void main() { fragTexCoord = vertexTexCoord; gl_Position = mvp * vec4(vertexPosition, 1.0); }
            """,
            """
            #version 330
            in vec2 fragTexCoord;
            uniform sampler2D _Mask;
            uniform float _Gain;
            out vec4 finalColor;
            void main() { finalColor = vec4(texture(_Mask, fragTexCoord).r * _Gain, _Gain, 0.0, 1.0); }
            """);
        using var mask = new Texture2D(1, 1, ETextureFormat.R8, "mask");
        // 128 reads as 128/255 in the shader, so a gain of 1 gives red 80 in hex.
        mask.Pixels[0] = 128;
        using Mesh wall = new MeshBuilder().AddQuad(new Vector2(100f, 100f), Color.White).ToMesh("wall");
        var gained = new Material(shader, "gained");
        gained.SetTexture("_Mask", mask);
        gained.SetFloat("_Gain", 1f);
        var plain = new Material(shader, "plain");
        plain.SetTexture("_Mask", mask);
        var half = new MaterialPropertyBlock();
        half.SetFloat("_Gain", 0.5f);

        // The shader writes mask times gain to red and the gain itself to green. With gain 1 that
        // is 80 and FF; with no gain set both are 0; with the block's 0.5 in place of the
        // material's 1, red is 64 (40 in hex) and green rounds to 80.
        Assert.Equal("#80FF00FF", DrawWall(g, wall, gained, null));
        Assert.Equal("#000000FF", DrawWall(g, wall, plain, null));
        Assert.Equal("#408000FF", DrawWall(g, wall, gained, half));
    }

    [WindowFact]
    public void A_value_the_program_already_holds_is_not_sent_again_and_a_changed_one_is()
    {
        IGraphics g = Backend.Graphics;
        using var shader = new Shader(
            "gain",
            """
            #version 330
            in vec3 vertexPosition;
            uniform mat4 mvp;
            void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
            """,
            """
            #version 330
            uniform float _Gain;
            uniform vec4 _Tint;
            out vec4 finalColor;
            void main() { finalColor = vec4(_Gain, _Tint.g, 0.0, 1.0); }
            """);
        using Mesh wall = new MeshBuilder().AddQuad(new Vector2(100f, 100f), Color.White).ToMesh("wall");
        // The materials full and dim share a tint and differ in gain, while dark sets neither, so
        // switching between them changes one value or both.
        var full = new Material(shader, "full");
        full.SetFloat("_Gain", 1f);
        full.SetColor("_Tint", Color.White);
        var dim = new Material(shader, "dim");
        dim.SetFloat("_Gain", 0.5f);
        dim.SetColor("_Tint", Color.White);
        var dark = new Material(shader, "dark");

        Assert.Equal("#FFFF00FF", DrawWall(g, wall, full, null));
        // Read after the first draw, when the program already holds this material's gain and tint.
        // Drawing it again must skip at least those two; the check uses "at least" because other
        // uniforms may be skipped as well.
        long skipped = g.Stats.UniformsSkipped;
        Assert.Equal("#FFFF00FF", DrawWall(g, wall, full, null));
        Assert.True(g.Stats.UniformsSkipped >= skipped + 2, "the second draw sent both values again");

        // Each material in turn still sees its own values, and one that sets none sees zero.
        Assert.Equal("#80FF00FF", DrawWall(g, wall, dim, null));
        // The program still holds dim's gain and the white tint here. Black shows that values a
        // material leaves unset are put back to zero, and the next draw shows that full's values
        // are then sent again.
        Assert.Equal("#000000FF", DrawWall(g, wall, dark, null));
        Assert.Equal("#FFFF00FF", DrawWall(g, wall, full, null));
    }

    [WindowFact]
    public void A_pass_reads_further_textures_and_values_by_name()
    {
        IGraphics g = Backend.Graphics;
        // Pairs the stock blit vertex shader with a fragment shader that reads two textures:
        // Blit's source arrives as texture0, and _Other comes from the material by name.
        using var shader = new Shader(
            "mix",
            _fixture.Content.ReadText("shaders/blit.vert"),
            """
            #version 330
            in vec2 fragTexCoord;
            uniform sampler2D texture0;
            uniform sampler2D _Other;
            uniform float _Gain;
            out vec4 finalColor;
            void main() { finalColor = texture(texture0, fragTexCoord) + texture(_Other, fragTexCoord) * _Gain; }
            """);
        using var source = new Texture2D(2, 2, ETextureFormat.R8, "source");
        using var other = new Texture2D(2, 2, ETextureFormat.R8, "other");
        source.Pixels.Fill(50);
        other.Pixels.Fill(100);
        var pass = new Material(shader, "mix");
        pass.SetTexture("_Other", other);
        pass.SetFloat("_Gain", 0.5f);
        using var target = new RenderTexture(2, 2, ERenderTextureFormat.RgbaFloat);
        using var read = new Texture2D(2, 2, ETextureFormat.Rgba32);

        g.Blit(source, target, pass);
        g.ReadPixels(target, read);

        // 50 from the source plus half of 100 from the other texture gives 100 in the red byte of
        // the first texel.
        Assert.Equal(100, read.Pixels[0]);
    }

    /// <summary>
    /// Draws the wall into a fresh 4 x 4 target and returns an inner pixel as hex. The wall is 100
    /// units wide and seen from 5 units away, so it covers that pixel. A null block leaves the
    /// material's own values in force. The target is ended before it is read.
    /// </summary>
    private static string DrawWall(IGraphics g, Mesh wall, Material material, MaterialPropertyBlock? block)
    {
        using var target = new RenderTexture(4, 4);
        using var read = new Texture2D(4, 4, ETextureFormat.Rgba32);
        g.BeginRenderTarget(target);
        g.Clear(Color.Black);
        g.Begin3D(new CameraView(new Vector3(0f, 0f, 5f), Vector3.Zero, Vector3.UnitY));
        g.DrawMesh(wall, material, Matrix4x4.Identity, block);
        g.End3D();
        g.EndRenderTarget();
        g.ReadPixels(target, read);
        return read.GetPixel(2, 2).ToHex();
    }

    [WindowFact]
    public void Drawn_work_is_handed_on_each_time_the_vertex_budget_fills()
    {
        // The cast reaches FlushEveryVertices, which the test sets on the backend's own class.
        var g = (RaylibGraphics)Backend.Graphics;
        using var lit = Shader.FromContent(_fixture.Content, "lit");
        using var litInstanced = Shader.FromContent(_fixture.Content, "lit_instanced", "lit");
        using Mesh box = new MeshBuilder().AddBox(new Vector3(1f), Color.White).ToMesh("box");
        var plain = new Material(lit, "plain");
        var instanced = new Material(litInstanced, "instanced");
        var three = new[] { Matrix4x4.Identity, Matrix4x4.CreateTranslation(2f, 0f, 0f), Matrix4x4.CreateTranslation(-2f, 0f, 0f) };
        var camera = new CameraView(new Vector3(0f, 4f, 6f), Vector3.Zero, Vector3.UnitY);
        // The graphics object is shared with the other tests of the class, so the old budget is
        // kept here and restored in the finally block even if a draw throws.
        int budget = g.FlushEveryVertices;
        long[] flushes = new long[3];
        try
        {
            foreach ((int every, int slot) in new[] { (0, 0), (box.VertexCount * 2, 1), (box.VertexCount * 3, 2) })
            {
                g.FlushEveryVertices = every;
                Backend.Window.BeginFrame();
                g.Clear(Sky);
                g.Begin3D(camera);
                // Flushing by hand before the baseline is read hands on earlier work, so the three
                // runs start level.
                g.Flush();
                long before = g.Stats.Flushes;
                g.DrawMesh(box, plain, Matrix4x4.Identity);
                g.DrawMesh(box, plain, Matrix4x4.Identity);
                g.DrawMesh(box, plain, Matrix4x4.Identity);
                g.DrawMeshInstanced(box, instanced, three);
                // Read before End3D and EndFrame, so a flush made while closing the frame is not
                // counted. The instanced draw counts as three boxes but is handed on as one piece:
                // with a budget of two boxes, one left over plus three instances still makes a
                // single flush.
                flushes[slot] = g.Stats.Flushes - before;
                g.End3D();
                Backend.Window.EndFrame();
            }
        }
        finally
        {
            g.FlushEveryVertices = budget;
        }

        // Off: never. Every two boxes: after the second, and the three instances fill it again.
        // Every three: after the third box, and after the instanced three.
        Assert.Equal(new long[] { 0, 2, 2 }, flushes);
    }

    [WindowFact]
    public void A_byte_texture_goes_to_the_gpu_once_per_apply()
    {
        IGraphics g = Backend.Graphics;
        using var copy = Shader.FromContent(_fixture.Content, "blit", "copy");
        var pass = new Material(copy, "copy");
        using var map = new Texture2D(8, 8, ETextureFormat.R8, "map");
        using var target = new RenderTexture(8, 8, ERenderTextureFormat.Rgba32, "target");
        using var read = new Texture2D(8, 8, ETextureFormat.Rgba32, "read");
        // The counter runs on across draws, so the test looks at its growth from here.
        long before = g.Stats.TextureUploads;

        g.Blit(map, target, pass);
        g.Blit(map, target, pass);
        map.Pixels[3 * 8 + 5] = 200;
        map.Apply();
        g.Blit(map, target, pass);
        g.ReadPixels(target, read);

        // The first blit uploads the map, the second reuses it, and Apply after the edit makes the
        // third upload it again.
        Assert.Equal(2, g.Stats.TextureUploads - before);
        // Texel (5, 3) is byte 29 in the one-byte map and starts at byte 116 in the four-byte
        // readback.
        Assert.Equal(200, read.Pixels[(3 * 8 + 5) * 4]);
    }

    [WindowFact]
    public void A_broken_shader_fails_with_its_name_instead_of_drawing_the_default()
    {
        IGraphics g = Backend.Graphics;
        using var broken = new Shader("broken", _fixture.Content.ReadText("shaders/blit.vert"), "#version 330\nvoid main() { nonsense; }");
        using var target = new RenderTexture(4, 4);

        // The constructor accepts the bad source; the failure comes from the first Blit that uses
        // the shader. No source texture is needed to get that far.
        var error = Assert.Throws<InvalidOperationException>(() => g.Blit(null, target, new Material(broken)));

        Assert.Contains("\"broken\"", error.Message);
    }
}
