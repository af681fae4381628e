/*
 * Gives each engine render texture one GPU framebuffer, made on first use and found again through
 * the owner's Native field. Callers go through Sync, which creates the target if needed, brings
 * filter and wrap up to date and returns the object whose Target they draw into or sample. The
 * base class does the registering and disposing, and calls Free only while the window's context is
 * alive.
 */
using Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlRenderTexture = Raylib_cs.RenderTexture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Raylib;

/// <summary>A framebuffer with a colour texture (bytes or floats) and a depth buffer.</summary>
internal sealed unsafe class NativeRenderTexture : NativeResource
{
    private RlRenderTexture _target;
    private ETextureFilter _filter;
    private ETextureWrap _wrap;

    private NativeRenderTexture(NativeRegistry registry, RenderTexture owner)
        : base(registry, owner)
    {
    }

    public RlRenderTexture Target => _target;

    public static NativeRenderTexture Sync(NativeRegistry registry, RenderTexture texture)
    {
        if (texture.Native is not NativeRenderTexture native)
        {
            texture.ThrowIfDisposed();
            native = new NativeRenderTexture(registry, texture);
            native._target = texture.Format == ERenderTextureFormat.RgbaFloat
                ? CreateFloat(texture)
                : Rl.LoadRenderTexture(texture.Width, texture.Height);
            if (native._target.Id == 0)
            {
                // The constructor has already registered this object and set texture.Native;
                // disposing undoes both, so the next Sync tries again instead of returning an
                // empty target.
                native.Dispose();
                throw new InvalidOperationException($"Render texture \"{texture.Name}\" could not be created on the GPU");
            }

            // Forced because the cached fields still hold enum defaults, which may equal the
            // wanted values although nothing was sent yet.
            native.ApplySampling(texture, force: true);
            return native;
        }

        native.ApplySampling(texture, force: false);
        return native;
    }

    protected override void Free() => Rl.UnloadRenderTexture(_target);

    /// <summary>
    /// Ends with the default framebuffer bound, so a target has to be created before drawing into
    /// one begins.
    /// </summary>
    private static RlRenderTexture CreateFloat(RenderTexture texture)
    {
        int w = texture.Width, h = texture.Height;
        uint framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        uint color = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR32G32B32A32, 1);
        // The true asks for a renderbuffer, hence the attachment type below: depth can be tested
        // against but not sampled.
        uint depth = Rlgl.LoadTextureDepth(w, h, true);
        Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        // Filled in before the completeness check, so a failure can free everything through one
        // unload call.
        var target = new RlRenderTexture
        {
            Id = framebuffer,
            Texture = new RlTexture { Id = color, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR32G32B32A32 },
            Depth = new RlTexture { Id = depth, Width = w, Height = h, Mipmaps = 1 },
        };
        if (!complete)
        {
            Rl.UnloadRenderTexture(target);
            throw new InvalidOperationException($"Float render texture \"{texture.Name}\" is not supported by this GPU");
        }

        return target;
    }

    private void ApplySampling(Engine.Rendering.Texture texture, bool force)
    {
        if (force || texture.Filter != _filter)
        {
            Rl.SetTextureFilter(_target.Texture, texture.Filter.ToRaylib());
            _filter = texture.Filter;
        }

        if (force || texture.Wrap != _wrap)
        {
            Rl.SetTextureWrap(_target.Texture, texture.Wrap.ToRaylib());
            _wrap = texture.Wrap;
        }
    }
}
