using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Immediate drawing. Resources are plain Engine objects the backend uploads on first use.
/// 3D draws go between <see cref="Begin3D"/> and <see cref="End3D"/>; 2D draws outside, in pixels with
/// the origin at the top left of the window (or of the render target). All calls come from the main thread.
/// </summary>
public interface IGraphics
{
    /// <summary>Values every draw and pass sees before its material's (lighting, camera, "_Time", shared maps).</summary>
    MaterialPropertyBlock Globals { get; }

    GraphicsStats Stats { get; }

    /// <summary>Clears colour and depth of the window or the current render target.</summary>
    void Clear(Color color);

    /// <summary>Draws into a render texture until <see cref="EndRenderTarget"/>; does not nest.</summary>
    void BeginRenderTarget(RenderTexture target);

    void EndRenderTarget();

    /// <summary>
    /// A full-screen pass: every texel of <paramref name="destination"/> runs the material's fragment shader
    /// with the source on unit 0 (<c>texture0</c>) at the same uv (<c>fragTexCoord</c>), no blending.
    /// Pair the fragment stage with <c>blit.vert</c>. At most four further textures. Not inside 3D or a render target.
    /// </summary>
    void Blit(Texture? source, RenderTexture destination, Material material);

    /// <summary>Copies a render texture into an RGBA32 texture of the same size (floats × 255), row for row, and applies it.</summary>
    void ReadPixels(RenderTexture source, Texture2D destination);

    /// <summary>Stores the lighting in <see cref="Globals"/>.</summary>
    void SetLighting(in SceneLighting lighting);

    void Begin3D(in CameraView camera);

    void End3D();

    /// <summary>Hands what was drawn so far on to be rasterised while drawing goes on; a software renderer otherwise starts only when the frame ends.</summary>
    void Flush();

    void DrawMesh(Mesh mesh, Material material, in Matrix4x4 transform, MaterialPropertyBlock? properties = null);

    /// <summary>One draw call for all transforms; the shader reads them from <c>in mat4 instanceTransform</c>.</summary>
    void DrawMeshInstanced(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> transforms, MaterialPropertyBlock? properties = null);

    void DrawRectangle(Rect rect, Color color);

    void DrawRectangleGradient(Rect rect, Color top, Color bottom);

    /// <summary>Corner radius in pixels, capped at half the shorter side.</summary>
    void DrawRectangleRounded(Rect rect, float radius, Color color);

    void DrawRectangleRoundedOutline(Rect rect, float radius, float thickness, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    void DrawCircle(Vector2 center, float radius, Color color);

    /// <summary>A ring or an arc of one; angles in degrees, 0 pointing right, growing clockwise on screen.</summary>
    void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color);

    /// <summary>Source in texel pixels; rotation in degrees about <paramref name="origin"/>, measured from the destination's corner.</summary>
    void DrawTexture(Texture texture, Rect source, Rect destination, Color tint, float rotation = 0f, Vector2 origin = default);

    /// <summary><paramref name="position"/> is the top left of the first line; "\n" starts a new line.</summary>
    void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, Color color, float spacing = 0f);

    /// <summary>Width of the widest line and height of all lines (one line is <paramref name="size"/> high).</summary>
    Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size, float spacing = 0f);

    /// <summary>Clips 2D drawing to the rectangle, intersected with any clip already pushed.</summary>
    void PushClip(Rect rect);

    void PopClip();
}
