/*
 * Draws the engine's meshes, full-screen passes, shapes and text by turning each call into raylib
 * or rlgl calls. Each call first checks the context, then syncs the native copies of what it uses.
 * A mesh draw runs between Begin3D and End3D: PrepareDraw binds properties into the slot arrays,
 * ScratchMaterial copies those into native maps, raylib draws, and FinishDraw empties the maps.
 * Blit binds through the same code but hands its textures to raylib's 2D batch. These scratch
 * buffers are reused by every draw, so calls must not overlap.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Platform;
using Engine.Rendering;
using Raylib_cs;
using Mesh = Engine.Rendering.Mesh;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Raylib;

/// <summary>
/// <see cref="IGraphics"/> over raylib. Meshes go through raylib's mesh drawing with a scratch material
/// whose texture maps carry the Engine material's textures; 2D goes through raylib's batch.
/// </summary>
public sealed unsafe class RaylibGraphics : IGraphics, IShaderCompiler, IDisposable
{
    private const int MaterialMapCount = 12;
    /// <summary>
    /// Limit on the samplers a Blit may bind besides its source.
    /// </summary>
    private const int MaxPassTextures = 4;

    // Material map slots raylib binds as plain 2D textures (7–9 are cube maps).
    private static readonly int[] ExtraSlots = [1, 2, 3, 4, 5, 6, 10, 11];

    private readonly NativeRegistry _registry;
    private readonly IContentFolder _content;
    private readonly ClipStack _clips = new();
    private readonly VertexScratch _vertexScratch = new();
    /// <summary>
    /// The sampler location for each map slot. Entries are not cleared between draws; one counts
    /// only when the same slot in _slotTexture has a non-zero id.
    /// </summary>
    private readonly int[] _slotLocation = new int[MaterialMapCount];
    private readonly RlTexture[] _slotTexture = new RlTexture[MaterialMapCount];
    private readonly RenderState _state = new();
    /// <summary>
    /// Unmanaged, because raylib's material holds a raw pointer to its maps and the garbage
    /// collector could move a managed array.
    /// </summary>
    private MaterialMap* _maps;
    private Matrix4x4[] _instances = new Matrix4x4[64];
    private int _extraSlotsUsed;
    private long _verticesSinceFlush;
    private int _passTextures;
    /// <summary>
    /// Number of the current Bind call, used to tell uniforms set by this draw from those left by
    /// earlier ones.
    /// </summary>
    private int _stamp;
    /// <summary>
    /// The target between BeginRenderTarget and EndRenderTarget, null when drawing to the window.
    /// Blit does not set it.
    /// </summary>
    private RenderTexture? _target;
    private bool _in3D;

    internal RaylibGraphics(NativeRegistry registry, IContentFolder content)
    {
        _registry = registry;
        _content = content;
        _maps = (MaterialMap*)NativeMemory.AllocZeroed((nuint)(MaterialMapCount * sizeof(MaterialMap)));
        SetLighting(SceneLighting.Default);
    }

    public MaterialPropertyBlock Globals { get; } = new();

    public GraphicsStats Stats { get; } = new();

    /// <summary>
    /// Mesh vertices drawn before the work is handed on to be rasterised (0, the default: only on
    /// <see cref="Flush"/> and at the end of the frame). On llvmpipe a hand-on every few thousand vertices now costs
    /// more than the overlap it buys.
    /// </summary>
    public int FlushEveryVertices { get; set; }

    public void Clear(Engine.Mathematics.Color color)
    {
        _registry.ThrowIfNoContext();
        Rl.ClearBackground(color.ToRaylib());
    }

    public void BeginRenderTarget(RenderTexture target)
    {
        _registry.ThrowIfNoContext();
        if (_target != null)
        {
            throw new InvalidOperationException($"Render target {target} begun inside {_target}");
        }

        // Synced before BeginTextureMode because creating a target leaves the default framebuffer
        // bound. It also comes before _target is set, so a failed creation does not leave a target
        // marked as begun.
        NativeRenderTexture native = NativeRenderTexture.Sync(_registry, target);
        _target = target;
        Rl.BeginTextureMode(native.Target);
    }

    public void EndRenderTarget()
    {
        if (_target == null)
        {
            throw new InvalidOperationException("EndRenderTarget without BeginRenderTarget");
        }

        Rl.EndTextureMode();
        _target = null;
    }

    /// <summary>
    /// Runs one full-screen pass of the material's shader over the source into the destination; a
    /// null source reads as white. Ending it returns drawing to the window, which is why it may not
    /// run inside another target.
    /// </summary>
    public void Blit(Engine.Rendering.Texture? source, RenderTexture destination, Engine.Rendering.Material material)
    {
        _registry.ThrowIfNoContext();
        if (_in3D || _target != null)
        {
            throw new InvalidOperationException($"Blit into {destination} inside 3D drawing or a render target");
        }

        if (ReferenceEquals(source, destination))
        {
            throw new ArgumentException($"Blit cannot read and write {destination} at once: ping-pong between two");
        }

        NativeRenderTexture target = NativeRenderTexture.Sync(_registry, destination);
        RlTexture input = source == null ? WhiteTexture() : Native(source);
        NativeShader shader = NativeShader.Sync(_registry, material.Shader);

        Rl.BeginTextureMode(target.Target);
        Rl.BeginShaderMode(shader.Shader);
        _passTextures = 0;
        // Bound after BeginShaderMode because samplers given to raylib's batch last only until
        // that batch is next drawn, and changing shader draws it.
        Bind(shader, material.Properties, null, pass: true);
        // The pass replaces the destination's pixels, alpha included, instead of blending over
        // what was there.
        Rlgl.DisableColorBlend();
        // The negative source height turns the image over, so a render texture's bottom-up rows
        // land the same way up in the destination.
        Rl.DrawTexturePro(
            input,
            new Rectangle(0f, 0f, input.Width, -input.Height),
            new Rectangle(0f, 0f, destination.Width, destination.Height),
            Vector2.Zero,
            0f,
            RlColor.White);
        // The quad is only queued until here; were blending enabled first, it would be drawn
        // blended.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rl.EndShaderMode();
        Rl.EndTextureMode();
        Stats.Blits++;
        Stats.DrawCalls++;
    }

    /// <summary>
    /// Copies the GPU pixels back into the destination's array, in the row order the GPU holds
    /// them. Float channels are squeezed into bytes, so values outside 0 to 1 are lost.
    /// </summary>
    public void ReadPixels(RenderTexture source, Engine.Rendering.Texture2D destination)
    {
        _registry.ThrowIfNoContext();
        if (destination.Format != ETextureFormat.Rgba32 || destination.Width != source.Width || destination.Height != source.Height)
        {
            throw new ArgumentException($"ReadPixels needs an RGBA32 texture of {source.Width} x {source.Height}, got {destination.Format} {destination.Width} x {destination.Height}");
        }

        NativeRenderTexture native = NativeRenderTexture.Sync(_registry, source);
        Image image = Rl.LoadImageFromTexture(native.Target.Texture);
        try
        {
            int texels = source.Width * source.Height;
            Span<byte> pixels = destination.Pixels;
            if (source.Format == ERenderTextureFormat.RgbaFloat)
            {
                var floats = new ReadOnlySpan<float>(image.Data, texels * 4);
                for (int i = 0; i < floats.Length; i++)
                {
                    // For example 0.5 gives 127.5, which rounds to 128, and 2.0 gives 510, which
                    // is clamped to 255.
                    pixels[i] = (byte)Math.Clamp((int)MathF.Round(floats[i] * 255f), 0, 255);
                }
            }
            else
            {
                new ReadOnlySpan<byte>(image.Data, texels * 4).CopyTo(pixels);
            }
        }
        finally
        {
            // The image is native memory that the spans above look into, so it is freed only after
            // the copy, and even if that throws.
            Rl.UnloadImage(image);
        }

        destination.Apply();
    }

    /// <summary>
    /// Only writes global properties, with no GPU call, so it works before the window opens; the
    /// next bind sends them.
    /// </summary>
    public void SetLighting(in SceneLighting lighting) => lighting.WriteTo(Globals);

    public void Begin3D(in CameraView camera)
    {
        _registry.ThrowIfNoContext();
        if (_in3D)
        {
            throw new InvalidOperationException("Begin3D inside Begin3D");
        }

        float width = _target?.Width ?? Rl.GetScreenWidth();
        float height = _target?.Height ?? Rl.GetScreenHeight();
        // Draws queued 2D work while its own matrices are still loaded.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        // Popped again by raylib's EndMode3D, so each Begin3D needs its End3D.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // System.Numerics keeps translation in the fourth row and raylib in the fourth column,
        // hence the transposes here and in the mesh draws. Width and height are floats, so 1280 by
        // 720 gives 1.78, and a height of 0 is taken as 1 to avoid dividing by zero.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.Projection(width / MathF.Max(height, 1f))));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.View));
        Rlgl.EnableDepthTest();
        Globals.SetVector(ShaderUniforms.CameraPosition, camera.Position);
        _in3D = true;
    }

    public void Flush()
    {
        _registry.ThrowIfNoContext();
        Rlgl.DrawRenderBatchActive();
        GlFunctions.Flush();
        Stats.Flushes++;
        _verticesSinceFlush = 0;
    }

    public void End3D()
    {
        if (!_in3D)
        {
            throw new InvalidOperationException("End3D without Begin3D");
        }

        _state.Reset();
        Rl.EndMode3D();
        _in3D = false;
    }

    public void DrawMesh(Mesh mesh, Engine.Rendering.Material material, in Matrix4x4 transform, MaterialPropertyBlock? properties = null)
    {
        Check3D(mesh);
        // An empty mesh returns before any sync or binding and is not counted in the stats.
        if (mesh.VertexCount == 0)
        {
            return;
        }

        NativeMesh native = NativeMesh.Sync(_registry, mesh, _vertexScratch, Stats);
        NativeShader shader = NativeShader.Sync(_registry, material.Shader);
        // Must come before ScratchMaterial, which copies the slot textures that this step chooses.
        PrepareDraw(shader, material, properties);
        shader.SetModelLocation(shader.ModelLocation);
        Rl.DrawMesh(native.Mesh, ScratchMaterial(shader), Matrix4x4.Transpose(transform));
        FinishDraw();
        Stats.DrawCalls++;
        Stats.Instances++;
        Drew(mesh.VertexCount);
    }

    /// <summary>
    /// Draws the mesh once per transform in a single call. The shader must declare the
    /// instanceTransform attribute; an empty list of transforms draws nothing.
    /// </summary>
    public void DrawMeshInstanced(Mesh mesh, Engine.Rendering.Material material, ReadOnlySpan<Matrix4x4> transforms, MaterialPropertyBlock? properties = null)
    {
        Check3D(mesh);
        if (transforms.IsEmpty || mesh.VertexCount == 0)
        {
            return;
        }

        NativeMesh native = NativeMesh.Sync(_registry, mesh, _vertexScratch, Stats);
        NativeShader shader = NativeShader.Sync(_registry, material.Shader);
        if (shader.InstanceLocation < 0)
        {
            throw new InvalidOperationException($"Shader \"{shader.Name}\" has no \"in mat4 instanceTransform\", so {material} cannot draw instanced");
        }

        if (_instances.Length < transforms.Length)
        {
            // At least doubles, so slowly growing counts do not allocate each time: from 64, a
            // request for 100 gives 128 and one for 300 gives 300.
            _instances = new Matrix4x4[Math.Max(transforms.Length, _instances.Length * 2)];
        }

        for (int i = 0; i < transforms.Length; i++)
        {
            _instances[i] = Matrix4x4.Transpose(transforms[i]);
        }

        PrepareDraw(shader, material, properties);
        // raylib's instanced drawing takes the attribute for the per-instance matrices from the
        // model matrix slot, while DrawMesh reads a uniform location there. The slot is therefore
        // switched for this call and put back afterwards.
        shader.SetModelLocation(shader.InstanceLocation);
        fixed (Matrix4x4* matrices = _instances)
        {
            Rl.DrawMeshInstanced(native.Mesh, ScratchMaterial(shader), matrices, transforms.Length);
        }

        shader.SetModelLocation(shader.ModelLocation);
        FinishDraw();
        Stats.DrawCalls++;
        Stats.Instances += transforms.Length;
        // Widened to long before multiplying: 100,000 vertices times 30,000 instances is 3
        // billion, too large for an int.
        Drew((long)mesh.VertexCount * transforms.Length);
    }

    public void DrawRectangle(Rect rect, Engine.Mathematics.Color color)
    {
        _registry.ThrowIfNoContext();
        Rl.DrawRectangleRec(rect.ToRaylib(), color.ToRaylib());
    }

    public void DrawRectangleGradient(Rect rect, Engine.Mathematics.Color top, Engine.Mathematics.Color bottom)
    {
        _registry.ThrowIfNoContext();
        // raylib takes whole pixels here, so position and size are rounded separately, with halves
        // going to the even number.
        Rl.DrawRectangleGradientV((int)MathF.Round(rect.X), (int)MathF.Round(rect.Y), (int)MathF.Round(rect.Width), (int)MathF.Round(rect.Height), top.ToRaylib(), bottom.ToRaylib());
    }

    public void DrawRectangleRounded(Rect rect, float radius, Engine.Mathematics.Color color)
    {
        _registry.ThrowIfNoContext();
        Rl.DrawRectangleRounded(rect.ToRaylib(), Roundness(rect, radius), Segments(radius), color.ToRaylib());
    }

    public void DrawRectangleRoundedOutline(Rect rect, float radius, float thickness, Engine.Mathematics.Color color)
    {
        _registry.ThrowIfNoContext();
        Rl.DrawRectangleRoundedLinesEx(rect.ToRaylib(), Roundness(rect, radius), Segments(radius), thickness, color.ToRaylib());
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Engine.Mathematics.Color color)
    {
        _registry.ThrowIfNoContext();
        Rl.DrawLineEx(from, to, thickness, color.ToRaylib());
    }

    public void DrawCircle(Vector2 center, float radius, Engine.Mathematics.Color color)
    {
        _registry.ThrowIfNoContext();
        // Segments counts a quarter circle, so a full one takes four times as many.
        Rl.DrawCircleSector(center, radius, 0f, 360f, Segments(radius) * 4, color.ToRaylib());
    }

    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Engine.Mathematics.Color color)
    {
        _registry.ThrowIfNoContext();
        // Uses the segment count of a full circle whatever the angles, so a short arc is simply
        // smoother.
        Rl.DrawRing(center, innerRadius, outerRadius, startAngle, endAngle, Segments(outerRadius) * 4, color.ToRaylib());
    }

    public void DrawTexture(Engine.Rendering.Texture texture, Rect source, Rect destination, Engine.Mathematics.Color tint, float rotation = 0f, Vector2 origin = default)
    {
        _registry.ThrowIfNoContext();
        RlTexture native = Native(texture);
        Rectangle from = source.ToRaylib();
        // In a texture 100 high, a source at Y 10 with height 20 starts at 100 - 10 - 20 = 70 and
        // gets height -20.
        if (texture is RenderTexture)
        {
            // Render textures hold their rows bottom-up; flip so they show as drawn.
            from = new Rectangle(source.X, texture.Height - source.Y - source.Height, source.Width, -source.Height);
        }

        Rl.DrawTexturePro(native, from, destination.ToRaylib(), origin, rotation, tint.ToRaylib());
    }

    /// <summary>
    /// Draws one quad per visible glyph, moving x along by each advance. Newlines return to the
    /// starting x, and spacing is added after each glyph in destination units, not scaled with the
    /// font.
    /// </summary>
    public void DrawText(Engine.Rendering.Font font, ReadOnlySpan<char> text, Vector2 position, float size, Engine.Mathematics.Color color, float spacing = 0f)
    {
        _registry.ThrowIfNoContext();
        NativeFont native = NativeFont.Sync(_registry, _content, font);
        RlColor tint = color.ToRaylib();
        float scale = size / native.BaseSize;
        float padding = native.Padding;
        float x = position.X;
        float y = position.Y;
        int i = 0;
        while (i < text.Length)
        {
            // Moves i past the characters it reads, which is what ends the loop.
            int codepoint = TextLayout.Next(text, ref i);
            if (codepoint == '\n')
            {
                x = position.X;
                y += size * font.LineSpacing;
                continue;
            }

            int glyph = native.GlyphOf(codepoint);
            // Blanks move x on but need no quad.
            if (codepoint != ' ' && codepoint != '\t')
            {
                Rectangle rec = native.Source(glyph);
                Vector2 offset = native.Offset(glyph);
                // Takes in the padding around the glyph, and the destination shifts back by the
                // same amount so the glyph itself stays put. With padding 4 and scale 0.5, a glyph
                // 10 wide is read 18 wide and drawn 9 wide, starting 2 further left.
                var from = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2f * padding, rec.Height + 2f * padding);
                var to = new Rectangle(
                    x + (offset.X - padding) * scale,
                    y + (offset.Y - padding) * scale,
                    from.Width * scale,
                    from.Height * scale);
                Rl.DrawTexturePro(native.Atlas, from, to, Vector2.Zero, 0f, tint);
            }

            x += native.AdvanceOfGlyph(glyph) * scale + spacing;
        }
    }

    public Vector2 MeasureText(Engine.Rendering.Font font, ReadOnlySpan<char> text, float size, float spacing = 0f)
    {
        _registry.ThrowIfNoContext();
        NativeFont native = NativeFont.Sync(_registry, _content, font);
        return TextLayout.Measure(text, size, spacing, font.LineSpacing, native);
    }

    public void PushClip(Rect rect)
    {
        _registry.ThrowIfNoContext();
        Rect clip = _clips.Push(rect);
        Scissor(clip);
    }

    public void PopClip()
    {
        Rect? clip = _clips.Pop();
        // raylib holds a single scissor rectangle, so the enclosing clip has to be set again; with
        // none left, clipping is switched off.
        if (clip is Rect r)
        {
            Scissor(r);
        }
        else
        {
            Rl.EndScissorMode();
        }
    }

    public string? CompileError(EShaderStage stage, string source) => GlFunctions.CompileError(stage == EShaderStage.Vertex, source);

    public void Dispose()
    {
        // The null check lets Dispose run twice without freeing the block twice.
        if (_maps != null)
        {
            NativeMemory.Free(_maps);
            _maps = null;
        }
    }

    /// <summary>
    /// Rounds outwards so partly covered pixels stay visible: X 10.4 to 20.2 becomes x 10 and width
    /// 11. An inverted rectangle gets size 0 rather than a negative one.
    /// </summary>
    private static void Scissor(Rect r)
    {
        int x = (int)MathF.Floor(r.X);
        int y = (int)MathF.Floor(r.Y);
        Rl.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), Math.Max(0, (int)MathF.Ceiling(r.YMax) - y));
    }

    /// <summary>
    /// Turns a radius into raylib's 0 to 1 share of half the shorter side: radius 10 on 200 by 40
    /// gives 0.5, and radius 30 is capped at 1. An empty rectangle gives 0 instead of dividing by
    /// zero.
    /// </summary>
    private static float Roundness(Rect rect, float radius)
    {
        float shorter = MathF.Min(rect.Width, rect.Height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    /// <summary>
    /// Segments per quarter circle: radius 5 gives the minimum 4, radius 30 gives 10 and radius 100
    /// the maximum 24.
    /// </summary>
    private static int Segments(float radius) => Math.Clamp((int)(radius / 3f), 4, 24);

    /// <summary>
    /// raylib's built-in white texel, standing in where no texture is given. It belongs to raylib,
    /// so it is not registered or freed here.
    /// </summary>
    private static RlTexture WhiteTexture() => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    private void Check3D(Mesh mesh)
    {
        _registry.ThrowIfNoContext();
        if (!_in3D)
        {
            throw new InvalidOperationException($"Drawing {mesh} outside Begin3D/End3D");
        }
    }

    /// <summary>
    /// Syncing here means a changed texture is uploaded just before the draw that uses it.
    /// </summary>
    private RlTexture Native(Engine.Rendering.Texture texture) => texture switch
    {
        Engine.Rendering.Texture2D t => NativeTexture.Sync(_registry, t, Stats).Texture,
        RenderTexture r => NativeRenderTexture.Sync(_registry, r).Target.Texture,
        _ => throw new ArgumentException($"Unknown texture kind {texture.GetType().Name}"),
    };

    private RlMaterial ScratchMaterial(NativeShader shader)
    {
        // raylib multiplies the mesh by this map's colour, so white leaves the shader's result
        // untinted.
        _maps[0].Color = RlColor.White;
        for (int slot = 0; slot < MaterialMapCount; slot++)
        {
            _maps[slot].Texture = _slotTexture[slot];
        }

        return new RlMaterial { Shader = shader.Shader, Maps = _maps };
    }

    private void PrepareDraw(NativeShader shader, Engine.Rendering.Material material, MaterialPropertyBlock? properties)
    {
        Array.Clear(_slotTexture);
        // A default that Bind may replace, so a mesh without a main texture samples white.
        _slotTexture[0] = WhiteTexture();
        _slotLocation[0] = shader.MainTextureLocation;
        _extraSlotsUsed = 0;
        Bind(shader, material.Properties, properties, pass: false);
        for (int slot = 0; slot < MaterialMapCount; slot++)
        {
            // An id of 0 marks a slot this draw does not use, whose stored location may be left
            // from another shader.
            if (_slotTexture[slot].Id != 0)
            {
                shader.SetTextureSlotLocation(slot, _slotLocation[slot]);
            }
        }

        _state.Apply(material);
    }

    private void Drew(long vertices)
    {
        Stats.Vertices += vertices;
        _verticesSinceFlush += vertices;
        // With a limit of 5000, two meshes of 3000 vertices flush after the second, and the count
        // starts again from 0.
        if (FlushEveryVertices > 0 && _verticesSinceFlush >= FlushEveryVertices)
        {
            Flush();
        }
    }

    private void FinishDraw()
    {
        for (int slot = 0; slot < MaterialMapCount; slot++)
        {
            // Leaves no texture id in native memory between draws, since the texture may be freed
            // before the next one.
            _maps[slot].Texture = default;
        }
    }

    /// <summary>Globals, then the material, then the draw's block; values the shader lacks are skipped.</summary>
    private void Bind(NativeShader shader, MaterialPropertyBlock material, MaterialPropertyBlock? overrides, bool pass)
    {
        // A new stamp per bind is what lets ZeroStale work: a uniform last set under stamp 7 and
        // not touched under 8 is zeroed. It must therefore run after all the blocks, whose order
        // lets later values win.
        _stamp++;
        BindBlock(shader, Globals, pass);
        BindBlock(shader, material, pass);
        if (overrides != null)
        {
            BindBlock(shader, overrides, pass);
        }

        shader.ZeroStale(_stamp);
    }

    private void BindBlock(NativeShader shader, MaterialPropertyBlock block, bool pass)
    {
        foreach (ref readonly MaterialProperty p in block.Items)
        {
            if (p.Kind == EPropertyKind.Texture)
            {
                BindTexture(shader, in p, pass);
                continue;
            }

            int location = shader.Location(p.Name);
            if (location < 0)
            {
                continue;
            }

            SetValue(shader, location, in p);
        }
    }

    private void SetValue(NativeShader shader, int location, in MaterialProperty p)
    {
        // Compares with the value last sent, not the last draw's final choice per block: if
        // Globals give 1 and the material 2, both are sent again on each draw.
        if (shader.Holds(location, p.Kind, _stamp, p.Value, p.Matrix))
        {
            Stats.UniformsSkipped++;
            return;
        }

        switch (p.Kind)
        {
            case EPropertyKind.Float:
                Rl.SetShaderValue(shader.Shader, location, p.Value.X, ShaderUniformDataType.Float);
                break;
            case EPropertyKind.Vector2:
                Rl.SetShaderValue(shader.Shader, location, new Vector2(p.Value.X, p.Value.Y), ShaderUniformDataType.Vec2);
                break;
            case EPropertyKind.Vector3:
                Rl.SetShaderValue(shader.Shader, location, new Vector3(p.Value.X, p.Value.Y, p.Value.Z), ShaderUniformDataType.Vec3);
                break;
            case EPropertyKind.Vector4:
                Rl.SetShaderValue(shader.Shader, location, p.Value, ShaderUniformDataType.Vec4);
                break;
            case EPropertyKind.Matrix:
                // Transposed only for sending; the record below keeps the engine's layout, which
                // is what Holds compares with.
                Rl.SetShaderValueMatrix(shader.Shader, location, Matrix4x4.Transpose(p.Matrix));
                break;
        }

        // Must follow each send, or Holds would compare later values with one the program no
        // longer has.
        shader.MarkSet(location, p.Kind, _stamp, p.Value, p.Matrix);
        Stats.UniformsSet++;
    }

    /// <summary>
    /// Chooses where a texture goes: a batch sampler in a pass, or a material map slot for a mesh.
    /// A sampler the shader lacks is skipped, and a null texture becomes white.
    /// </summary>
    private void BindTexture(NativeShader shader, in MaterialProperty p, bool pass)
    {
        // Handled before the sampler lookup, so scale and offset are sent even when the shader
        // lacks the sampler itself.
        if (p.ScaleOffsetName != null)
        {
            int st = shader.Location(p.ScaleOffsetName);
            if (st >= 0)
            {
                Rl.SetShaderValue(shader.Shader, st, p.Value, ShaderUniformDataType.Vec4);
                shader.MarkSet(st, EPropertyKind.Vector4, _stamp, p.Value);
            }
        }

        bool main = string.Equals(p.Name, ShaderUniforms.MainTexture, StringComparison.Ordinal);
        // The main texture uses the location chosen when the shader was compiled, so it also
        // reaches shaders that only have texture0.
        int location = main ? shader.MainTextureLocation : shader.Location(p.Name);
        if (location < 0)
        {
            return;
        }

        RlTexture texture = p.Texture == null ? WhiteTexture() : Native(p.Texture);
        if (pass)
        {
            // In a pass unit 0 is the source; further samplers go through raylib's batch units.
            if (main)
            {
                return;
            }

            // Counts bindings, not distinct samplers: one name set by both Globals and the
            // material counts twice.
            if (++_passTextures > MaxPassTextures)
            {
                throw new InvalidOperationException($"A pass with shader \"{shader.Name}\" binds more than {MaxPassTextures} textures");
            }

            Rl.SetShaderValueTexture(shader.Shader, location, texture);
            return;
        }

        if (main)
        {
            _slotTexture[0] = texture;
            return;
        }

        // A sampler already given a slot by an earlier block keeps it and only changes texture, so
        // overriding a global texture does not use up another slot.
        for (int i = 0; i < _extraSlotsUsed; i++)
        {
            int used = ExtraSlots[i];
            if (_slotLocation[used] == location)
            {
                _slotTexture[used] = texture;
                return;
            }
        }

        // Eight extra slots plus the main one allow nine textures; a tenth throws.
        if (_extraSlotsUsed == ExtraSlots.Length)
        {
            throw new InvalidOperationException($"Shader \"{shader.Name}\" is given more than {ExtraSlots.Length + 1} textures");
        }

        int slot = ExtraSlots[_extraSlotsUsed++];
        _slotLocation[slot] = location;
        _slotTexture[slot] = texture;
    }
}
