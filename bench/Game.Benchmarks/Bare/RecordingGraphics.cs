/*
 * Wraps an IGraphics and passes each call on, adding two independent observations switched by
 * flags. With IsRecording set, mesh draws issued outside a render target are kept in Draws, next
 * to the latest camera and clear color; BeginRenderTarget and EndRenderTarget maintain the flag
 * that decides this. Drawing, blit, flush and 3D begin and end calls take a timestamp, run the
 * inner call, then hand the start to Tally, which adds the elapsed time to the group's entry when
 * IsProfiling is set. Nothing here empties Draws or Tallies, so they grow until the caller clears
 * them.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Benchmarks.Bare;

/// <summary>
/// Hands every call on to the real graphics. While <see cref="IsRecording"/> it keeps the window's 3D mesh draws
/// and camera of the frame; while <see cref="IsProfiling"/> it times each call by group (material and shader,
/// blits, 2D), so the game's frame can be set against the bare one draw by draw.
/// </summary>
public sealed class RecordingGraphics : IGraphics
{
    private readonly IGraphics _inner;
    /// <summary>
    /// True between BeginRenderTarget and EndRenderTarget; it gates recording only, so draws into a
    /// target are still forwarded and tallied.
    /// </summary>
    private bool _inTarget;

    public RecordingGraphics(IGraphics inner) => _inner = inner;

    public bool IsRecording { get; set; }

    public bool IsProfiling { get; set; }

    public List<RecordedDraw> Draws { get; } = new();

    /// <summary>
    /// Holds the camera of the last Begin3D recorded outside a target; with two such passes in a
    /// frame the second replaces the first, while Draws keeps the meshes of both.
    /// </summary>
    public CameraView Camera { get; private set; }

    public Color ClearColor { get; private set; }

    /// <summary>
    /// Keyed by exact group text; times are in Stopwatch ticks, so seconds are Ticks divided by
    /// Stopwatch.Frequency.
    /// </summary>
    public Dictionary<string, DrawTally> Tallies { get; } = new(StringComparer.Ordinal);

    public MaterialPropertyBlock Globals => _inner.Globals;

    public GraphicsStats Stats => _inner.Stats;

    public void Clear(Color color)
    {
        if (IsRecording && !_inTarget)
        {
            ClearColor = color;
        }

        _inner.Clear(color);
    }

    public void BeginRenderTarget(RenderTexture target)
    {
        _inTarget = true;
        _inner.BeginRenderTarget(target);
    }

    public void EndRenderTarget()
    {
        _inTarget = false;
        _inner.EndRenderTarget();
    }

    public void Blit(Texture? source, RenderTexture destination, Material material)
    {
        long start = Stopwatch.GetTimestamp();
        _inner.Blit(source, destination, material);
        Tally("blit " + material.Name, start, 0, 0);
    }

    public void ReadPixels(RenderTexture source, Texture2D destination) => _inner.ReadPixels(source, destination);

    public void SetLighting(in SceneLighting lighting) => _inner.SetLighting(lighting);

    public void Begin3D(in CameraView camera)
    {
        if (IsRecording && !_inTarget)
        {
            Camera = camera;
        }

        long start = Stopwatch.GetTimestamp();
        _inner.Begin3D(camera);
        // Begin3D and End3D share one group, so a single 3D pass adds 2 to its Draws.
        Tally("begin/end 3D", start, 0, 0);
    }

    public void End3D()
    {
        long start = Stopwatch.GetTimestamp();
        _inner.End3D();
        Tally("begin/end 3D", start, 0, 0);
    }

    public void Flush()
    {
        long start = Stopwatch.GetTimestamp();
        _inner.Flush();
        Tally("flush", start, 0, 0);
    }

    public void DrawMesh(Mesh mesh, Material material, in Matrix4x4 transform, MaterialPropertyBlock? properties = null)
    {
        if (IsRecording && !_inTarget)
        {
            // The property block and the globals are copied so that later changes to those objects
            // do not alter the recorded draw; the null instance array marks a plain draw, whose
            // Vertices then count the mesh once.
            Draws.Add(new RecordedDraw(mesh, material, transform, null, Copy(properties), Copy(Globals)!));
        }

        long start = Stopwatch.GetTimestamp();
        _inner.DrawMesh(mesh, material, transform, properties);
        Tally($"{material.Name} ({material.Shader.Name})", start, 1, mesh.VertexCount);
    }

    public void DrawMeshInstanced(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> transforms, MaterialPropertyBlock? properties = null)
    {
        // An empty span is left out of Draws but still reaches the inner graphics and, while
        // profiling, counts as one draw with 0 instances.
        if (IsRecording && !_inTarget && !transforms.IsEmpty)
        {
            // A span cannot be stored in a record, so the matrices are copied into an array that
            // outlives the call; Transform is only the identity, as the placements lie in
            // Instances.
            Draws.Add(new RecordedDraw(mesh, material, Matrix4x4.Identity, transforms.ToArray(), Copy(properties), Copy(Globals)!));
        }

        long start = Stopwatch.GetTimestamp();
        _inner.DrawMeshInstanced(mesh, material, transforms, properties);
        // Widening to long before multiplying keeps large batches from overflowing int: 3,000
        // vertices times 1,000,000 instances is 3,000,000,000, past the int limit of
        // 2,147,483,647.
        Tally($"{material.Name} ({material.Shader.Name})", start, transforms.Length, (long)mesh.VertexCount * transforms.Length);
    }

    public void DrawRectangle(Rect rect, Color color)
    {
        long start = Stopwatch.GetTimestamp();
        _inner.DrawRectangle(rect, color);
        Tally2D(start);
    }

    public void DrawRectangleGradient(Rect rect, Color top, Color bottom)
    {
        long start = Stopwatch.GetTimestamp();
        _inner.DrawRectangleGradient(rect, top, bottom);
        Tally2D(start);
    }

    public void DrawRectangleRounded(Rect rect, float radius, Color color)
    {
        long start = Stopwatch.GetTimestamp();
        _inner.DrawRectangleRounded(rect, radius, color);
        Tally2D(start);
    }

    public void DrawRectangleRoundedOutline(Rect rect, float radius, float thickness, Color color)
    {
        long start = Stopwatch.GetTimestamp();
        _inner.DrawRectangleRoundedOutline(rect, radius, thickness, color);
        Tally2D(start);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        long start = Stopwatch.GetTimestamp();
        _inner.DrawLine(from, to, thickness, color);
        Tally2D(start);
    }

    public void DrawCircle(Vector2 center, float radius, Color color)
    {
        long start = Stopwatch.GetTimestamp();
        _inner.DrawCircle(center, radius, color);
        Tally2D(start);
    }

    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color)
    {
        long start = Stopwatch.GetTimestamp();
        _inner.DrawRing(center, innerRadius, outerRadius, startAngle, endAngle, color);
        Tally2D(start);
    }

    public void DrawTexture(Texture texture, Rect source, Rect destination, Color tint, float rotation = 0f, Vector2 origin = default)
    {
        long start = Stopwatch.GetTimestamp();
        _inner.DrawTexture(texture, source, destination, tint, rotation, origin);
        Tally2D(start);
    }

    public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, Color color, float spacing = 0f)
    {
        long start = Stopwatch.GetTimestamp();
        _inner.DrawText(font, text, position, size, color, spacing);
        Tally2D(start);
    }

    public Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size, float spacing = 0f) => _inner.MeasureText(font, text, size, spacing);

    public void PushClip(Rect rect) => _inner.PushClip(rect);

    public void PopClip() => _inner.PopClip();

    private static MaterialPropertyBlock? Copy(MaterialPropertyBlock? block)
    {
        if (block is null)
        {
            return null;
        }

        var copy = new MaterialPropertyBlock();
        copy.CopyFrom(block);
        return copy;
    }

    /// <summary>
    /// The 2D calls share one group and pass 0 instances and vertices, so only its Draws and Ticks
    /// grow.
    /// </summary>
    private void Tally2D(long start) => Tally("2D (interface)", start, 0, 0);

    private void Tally(string group, long start, long instances, long vertices)
    {
        if (!IsProfiling)
        {
            return;
        }

        // Elapsed time is read before the dictionary lookup, so the lookup and the creation of a
        // group's first tally stay out of the measured ticks.
        long ticks = Stopwatch.GetTimestamp() - start;
        if (!Tallies.TryGetValue(group, out DrawTally? tally))
        {
            tally = new DrawTally();
            Tallies.Add(group, tally);
        }

        tally.Draws++;
        tally.Instances += instances;
        tally.Vertices += vertices;
        tally.Ticks += ticks;
    }
}
