/*
 * Rasterises a font through raylib once and then answers glyph questions from managed arrays. Sync
 * is the way in: it returns the font's existing native copy or loads one, and CopyGlyphs fills the
 * arrays before anyone sees it. The arrays share one glyph index, which GlyphOf finds from a
 * codepoint. The raylib font itself stays loaded for its atlas texture until Free.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace Engine.Raylib;

/// <summary>A rasterised font with its glyph table copied out, so drawing and measuring touch no native lists.</summary>
internal sealed unsafe class NativeFont : NativeResource, IGlyphMetrics
{
    private readonly Dictionary<int, int> _glyphIndex = new();
    private RlFont _font;
    private Rectangle[] _sources = [];
    private Vector2[] _offsets = [];
    private float[] _advances = [];
    /// <summary>
    /// Glyph index used for codepoints the font was not loaded with.
    /// </summary>
    private int _fallback;

    private NativeFont(NativeRegistry registry, Engine.Rendering.Font owner)
        : base(registry, owner)
    {
    }

    public Raylib_cs.Texture2D Atlas => _font.Texture;

    public float BaseSize { get; private set; }

    public float Padding { get; private set; }

    public static NativeFont Sync(NativeRegistry registry, IContentFolder content, Engine.Rendering.Font font)
    {
        if (font.Native is NativeFont native)
        {
            return native;
        }

        font.ThrowIfDisposed();
        byte[] data = content.ReadBytes(font.Path);
        int[] codepoints = font.Codepoints();
        // The bytes carry no file name, so the extension, lower-cased, tells raylib the format.
        RlFont loaded = Rl.LoadFontFromMemory(System.IO.Path.GetExtension(font.Path).ToLowerInvariant(), data, font.BaseSize, codepoints, codepoints.Length);
        // raylib reports a failed load through the returned font, not an exception, so it is
        // recognised by missing glyphs, a missing texture or rlgl's default one.
        if (loaded.GlyphCount == 0 || loaded.Texture.Id == 0 || loaded.Texture.Id == Rlgl.GetTextureIdDefault())
        {
            throw new InvalidOperationException($"Font \"{font.Path}\" could not be loaded");
        }

        // Mipmaps keep text crisp when drawn well below the size it was rasterised at.
        Rl.GenTextureMipmaps(ref loaded.Texture);
        // Trilinear filtering blends between mipmap levels, so it relies on the ones generated
        // just before.
        Rl.SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
        native = new NativeFont(registry, font) { _font = loaded, BaseSize = loaded.BaseSize, Padding = loaded.GlyphPadding };
        native.CopyGlyphs();
        return native;
    }

    public int GlyphOf(int codepoint) => _glyphIndex.TryGetValue(codepoint, out int index) ? index : _fallback;

    public Rectangle Source(int glyph) => _sources[glyph];

    public Vector2 Offset(int glyph) => _offsets[glyph];

    /// <summary>
    /// Scales from the rasterised size: an advance of 48 at base size 96 becomes 12 when drawn at
    /// 24.
    /// </summary>
    public float Advance(int codepoint, float size) => _advances[GlyphOf(codepoint)] * size / BaseSize;

    /// <summary>
    /// In pixels at BaseSize, unlike Advance, which scales.
    /// </summary>
    public float AdvanceOfGlyph(int glyph) => _advances[glyph];

    protected override void Free() => Rl.UnloadFont(_font);

    private void CopyGlyphs()
    {
        int count = _font.GlyphCount;
        _sources = new Rectangle[count];
        _offsets = new Vector2[count];
        _advances = new float[count];
        for (int i = 0; i < count; i++)
        {
            GlyphInfo glyph = _font.Glyphs[i];
            _sources[i] = _font.Recs[i];
            _offsets[i] = new Vector2(glyph.OffsetX, glyph.OffsetY);
            // A zero advance would put the next glyph on top of this one, so the width in the
            // atlas stands in.
            _advances[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : _font.Recs[i].Width;
            // When a codepoint occurs twice, the first glyph keeps it.
            _glyphIndex.TryAdd(glyph.Value, i);
        }

        // Without a question mark, unknown codepoints show the first glyph.
        _fallback = _glyphIndex.TryGetValue('?', out int question) ? question : 0;
    }
}
