/*
 * Stands in for a drawing backend by tracking state and counting work instead of drawing. Begin3D
 * and End3D bracket mesh drawing, BeginRenderTarget and EndRenderTarget bracket a target, and
 * calls that break this order throw InvalidOperationException. Both mesh methods go through
 * Check3D, which also handles a changed mesh the way an upload would. Counts gather in Stats, and
 * nothing here resets them. Lighting and the camera position are written to Globals.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Draws nothing, but keeps the rules a real backend enforces (3D pairs, render targets, clip balance,
/// disposed or broken resources) and counts what would have been drawn, so headless runs fail where a
/// window would. Text is measured as if every character were 0.55 of the size wide.
/// </summary>
public sealed class NullGraphics : IGraphics
{
    /// <summary>Width of every character in the measure, as a share of the text size.</summary>
    public const float CharacterWidth = 0.55f;

    private readonly ClipStack _clips = new();
    /// <summary>
    /// The target begun and not yet ended, or null. One field is enough because targets may not be
    /// nested.
    /// </summary>
    private RenderTexture? _target;

    /// <summary>
    /// SetLighting and Begin3D write here, so the values stay readable after the calls.
    /// </summary>
    public MaterialPropertyBlock Globals { get; } = new();

    public GraphicsStats Stats { get; } = new();

    public bool IsIn3D { get; private set; }

    public void Clear(Color color)
    {
    }

    public void BeginRenderTarget(RenderTexture target)
    {
        target.ThrowIfDisposed();
        // Ending a target always returns to none, not to an outer one, so a second Begin is
        // refused rather than stacked.
        if (_target != null)
        {
            throw new InvalidOperationException($"Render target {target} begun inside {_target}");
        }

        _target = target;
    }

    public void EndRenderTarget()
    {
        if (_target == null)
        {
            throw new InvalidOperationException("EndRenderTarget without BeginRenderTarget");
        }

        _target = null;
    }

    /// <summary>
    /// A blit is a pass of its own and needs both brackets closed. The source may be null; the
    /// destination and the material's shader are required. Checks come before the counters, so a
    /// refused blit isn't counted, while an accepted one adds to both Blits and DrawCalls.
    /// </summary>
    public void Blit(Texture? source, RenderTexture destination, Material material)
    {
        if (IsIn3D || _target != null)
        {
            throw new InvalidOperationException($"Blit into {destination} inside 3D drawing or a render target");
        }

        source?.ThrowIfDisposed();
        destination.ThrowIfDisposed();
        material.Shader.ThrowIfDisposed();
        Stats.Blits++;
        Stats.DrawCalls++;
    }

    /// <summary>
    /// Only the arguments are checked: the destination's pixels are left as they were, so a caller
    /// can't expect an image in them.
    /// </summary>
    public void ReadPixels(RenderTexture source, Texture2D destination)
    {
        source.ThrowIfDisposed();
        if (destination.Format != ETextureFormat.Rgba32 || destination.Width != source.Width || destination.Height != source.Height)
        {
            throw new ArgumentException($"ReadPixels needs an RGBA32 texture of {source.Width} x {source.Height}, got {destination.Format} {destination.Width} x {destination.Height}");
        }
    }

    public void SetLighting(in SceneLighting lighting) => lighting.WriteTo(Globals);

    public void Begin3D(in CameraView camera)
    {
        if (IsIn3D)
        {
            throw new InvalidOperationException("Begin3D inside Begin3D");
        }

        IsIn3D = true;
        // Position is the only part of the camera used here.
        Globals.SetVector(ShaderUniforms.CameraPosition, camera.Position);
    }

    public void Flush() => Stats.Flushes++;

    public void End3D()
    {
        if (!IsIn3D)
        {
            throw new InvalidOperationException("End3D without Begin3D");
        }

        IsIn3D = false;
    }

    public void DrawMesh(Mesh mesh, Material material, in Matrix4x4 transform, MaterialPropertyBlock? properties = null)
    {
        Check3D(mesh, material);
        Stats.DrawCalls++;
        Stats.Instances++;
    }

    public void DrawMeshInstanced(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> transforms, MaterialPropertyBlock? properties = null)
    {
        // An empty batch returns before the checks, so it is accepted even outside 3D drawing and
        // doesn't count as a draw or an upload.
        if (transforms.IsEmpty)
        {
            return;
        }

        Check3D(mesh, material);
        // A batch is one draw call however many copies it holds: 100 transforms add 1 to DrawCalls
        // and 100 to Instances.
        Stats.DrawCalls++;
        Stats.Instances += transforms.Length;
    }

    /// <summary>
    /// The plain 2D shapes, from here to DrawRing, accept their arguments unchecked and leave Stats
    /// alone.
    /// </summary>
    public void DrawRectangle(Rect rect, Color color)
    {
    }

    public void DrawRectangleGradient(Rect rect, Color top, Color bottom)
    {
    }

    public void DrawRectangleRounded(Rect rect, float radius, Color color)
    {
    }

    public void DrawRectangleRoundedOutline(Rect rect, float radius, float thickness, Color color)
    {
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
    }

    public void DrawCircle(Vector2 center, float radius, Color color)
    {
    }

    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color)
    {
    }

    public void DrawTexture(Texture texture, Rect source, Rect destination, Color tint, float rotation = 0f, Vector2 origin = default)
    {
        // The texture is checked for use after disposal, but the draw isn't counted.
        texture.ThrowIfDisposed();
    }

    public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, Color color, float spacing = 0f)
    {
        font.ThrowIfDisposed();
    }

    public Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size, float spacing = 0f)
    {
        font.ThrowIfDisposed();
        // Uses the font only for its line spacing; widths come from FixedWidth, so they don't
        // depend on the font's glyphs.
        return TextLayout.Measure(text, size, spacing, font.LineSpacing, default(FixedWidth));
    }

    public void PushClip(Rect rect) => _clips.Push(rect);

    public void PopClip() => _clips.Pop();

    /// <summary>
    /// Shared gate for mesh draws, called before the counters move so that a refused draw leaves
    /// DrawCalls and Instances unchanged.
    /// </summary>
    private void Check3D(Mesh mesh, Material material)
    {
        if (!IsIn3D)
        {
            throw new InvalidOperationException($"Drawing {mesh} outside Begin3D/End3D");
        }

        mesh.ThrowIfDisposed();
        material.Shader.ThrowIfDisposed();
        // Changes since the last draw count as one upload, however many channels they touch;
        // drawing the same mesh again adds none. The flags are cleared only after Validate
        // returns, so a mesh it throws on is still marked as changed at the next draw.
        if (mesh.Changed != EMeshChannels.None)
        {
            mesh.Validate();
            mesh.Changed = EMeshChannels.None;
            Stats.MeshUploads++;
        }
    }

    private readonly struct FixedWidth : IGlyphMetrics
    {
        /// <summary>
        /// The codepoint is ignored: at size 20 every character advances 11.
        /// </summary>
        public float Advance(int codepoint, float size) => size * CharacterWidth;
    }
}
