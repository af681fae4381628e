/*
 * Checks that the graphics backend without a window keeps the rules of a real one: draws belong
 * between Begin3D and End3D, broken or disposed meshes are refused, and draws are counted. It also
 * measures text by a fixed character width and hands lighting and camera values on as shader
 * globals.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class NullGraphicsTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so counts and open passes do not
    /// carry over.
    /// </summary>
    private readonly NullGraphics _graphics = new();
    private readonly Material _material = new(new Shader("lit", "", ""));
    private readonly Mesh _box = new MeshBuilder().AddBox(Vector3.One, Color.White).ToMesh("box");

    [Fact]
    public void Misuse_a_window_would_punish_fails_headless_too()
    {
        var target = new RenderTexture(4, 4);

        // No 3D pass is open and no clip pushed yet, so these three calls have nothing to work on.
        Assert.Throws<InvalidOperationException>(() => _graphics.DrawMesh(_box, _material, Matrix4x4.Identity));
        Assert.Throws<InvalidOperationException>(_graphics.End3D);
        Assert.Throws<InvalidOperationException>(_graphics.PopClip);

        // With a pass open the rules turn round: a blit or a second Begin3D is now the mistake.
        _graphics.Begin3D(new CameraView(Vector3.One, Vector3.Zero, Vector3.UnitY));
        Assert.Throws<InvalidOperationException>(() => _graphics.Blit(null, target, _material));
        Assert.Throws<InvalidOperationException>(() => _graphics.Begin3D(new CameraView(Vector3.One, Vector3.Zero, Vector3.UnitY)));

        // The pass is still open, so the next failure comes from the disposed mesh.
        _box.Dispose();
        Assert.Throws<ObjectDisposedException>(() => _graphics.DrawMesh(_box, _material, Matrix4x4.Identity));
    }

    [Fact]
    public void A_broken_mesh_fails_on_its_first_draw_and_draws_are_counted()
    {
        var broken = new Mesh("broken");
        broken.SetPositions([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        broken.SetIndices(new ushort[] { 0, 1, 5 });
        _graphics.Begin3D(new CameraView(Vector3.One, Vector3.Zero, Vector3.UnitY));

        Assert.Throws<InvalidOperationException>(() => _graphics.DrawMesh(broken, _material, Matrix4x4.Identity));
        _graphics.DrawMesh(_box, _material, Matrix4x4.Identity);
        _graphics.DrawMesh(_box, _material, Matrix4x4.Identity);
        // One call with 30 instances: 3 draws in all, and 1 + 1 + 30 = 32 instances. The refused
        // mesh adds to neither, and the box is uploaded once for its three draws.
        _graphics.DrawMeshInstanced(_box, _material, new Matrix4x4[30]);

        Assert.Equal(3, _graphics.Stats.DrawCalls);
        Assert.Equal(32, _graphics.Stats.Instances);
        Assert.Equal(1, _graphics.Stats.MeshUploads);
    }

    /// <summary>
    /// The numbers are the characters on the widest line and the count of lines. The emoji takes
    /// two UTF-16 units but counts as one character, so that text is 3 wide and not 4.
    /// </summary>
    [Theory]
    [InlineData("", 0f, 0f)]
    [InlineData("Hay", 3f, 1f)]
    [InlineData("Hay\nfield", 5f, 2f)]
    [InlineData("a\U0001F33Eb", 3f, 1f)]
    public void Text_measures_its_widest_line_and_all_its_lines(string text, float characters, float lines)
    {
        var font = new Font("fonts/DejaVuSans-Bold.ttf");

        Vector2 size = _graphics.MeasureText(font, text, 20f, spacing: 2f);

        // Spacing lies between characters, so three have two gaps: 3 * 20 * CharacterWidth + 4.
        // Max keeps empty text from getting a negative gap.
        float width = characters * 20f * NullGraphics.CharacterWidth + Math.Max(0f, characters - 1f) * 2f;
        Assert.Equal(width, size.X, 3);
        Assert.Equal(lines == 0f ? 0f : 20f + (lines - 1f) * 20f * font.LineSpacing, size.Y, 3);
    }

    [Fact]
    public void Lighting_and_camera_arrive_as_globals()
    {
        // The direction of length 2 must arrive as a unit vector, and the white colour multiplied
        // by the intensity of 2.
        _graphics.SetLighting(SceneLighting.Default with { LightDirection = new Vector3(0f, -2f, 0f), LightIntensity = 2f, LightColor = Color.White });
        _graphics.Begin3D(new CameraView(new Vector3(1f, 2f, 3f), Vector3.Zero, Vector3.UnitY));

        Assert.Equal(new Vector4(0f, -1f, 0f, 0f), _graphics.Globals.GetVector(ShaderUniforms.LightDirection));
        Assert.Equal(new Vector4(2f, 2f, 2f, 0f), _graphics.Globals.GetVector(ShaderUniforms.LightColor));
        Assert.Equal(new Vector4(1f, 2f, 3f, 0f), _graphics.Globals.GetVector(ShaderUniforms.CameraPosition));
    }
}
