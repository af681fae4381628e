/*
 * Mirrors an engine texture's pixels on the GPU, with one copy per texture found through its
 * Native field. Sync is the way in: it uploads on first use, sends the pixels again when the
 * version differs from the one last sent, and otherwise only compares filter and wrap. Each upload
 * is counted in the stats.
 */
using Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Raylib;

/// <summary>A byte texture's GPU copy, re-sent whole when its version moves on.</summary>
internal sealed unsafe class NativeTexture : NativeResource
{
    private RlTexture _texture;
    /// <summary>
    /// The owner's Version at the last upload; changed pixels reach the GPU only once that number
    /// differs.
    /// </summary>
    private int _version;
    private ETextureFilter _filter;
    private ETextureWrap _wrap;

    private NativeTexture(NativeRegistry registry, Engine.Rendering.Texture2D owner)
        : base(registry, owner)
    {
    }

    public RlTexture Texture => _texture;

    public static NativeTexture Sync(NativeRegistry registry, Engine.Rendering.Texture2D texture, GraphicsStats stats)
    {
        if (texture.Native is not NativeTexture native)
        {
            texture.ThrowIfDisposed();
            native = new NativeTexture(registry, texture);
            fixed (byte* pixels = texture.Pixels)
            {
                uint id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, texture.Format.ToRaylib(), 1);
                if (id == 0)
                {
                    // Clears texture.Native and the registry entry, so a later Sync can retry.
                    // Free then runs with id 0, which OpenGL ignores.
                    native.Dispose();
                    throw new InvalidOperationException($"Texture \"{texture.Name}\" could not be created on the GPU");
                }

                native._texture = new RlTexture
                {
                    Id = id,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = texture.Format.ToRaylib(),
                };
            }

            native._version = texture.Version;
            native.ApplySampling(texture, force: true);
            stats.TextureUploads++;
            return native;
        }

        if (native._version != texture.Version)
        {
            fixed (byte* pixels = texture.Pixels)
            {
                // Reads as many bytes as the size and format recorded at creation call for, so the
                // pixel array must still match them.
                Rl.UpdateTexture(native._texture, pixels);
            }

            native._version = texture.Version;
            stats.TextureUploads++;
        }

        native.ApplySampling(texture, force: false);
        return native;
    }

    protected override void Free() => Rlgl.UnloadTexture(_texture.Id);

    private void ApplySampling(Engine.Rendering.Texture texture, bool force)
    {
        // Compared with the last value sent, so an unchanged texture costs no GL call per draw.
        if (force || texture.Filter != _filter)
        {
            Rl.SetTextureFilter(_texture, texture.Filter.ToRaylib());
            _filter = texture.Filter;
        }

        if (force || texture.Wrap != _wrap)
        {
            Rl.SetTextureWrap(_texture, texture.Wrap.ToRaylib());
            _wrap = texture.Wrap;
        }
    }
}
