using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Game.Configs;
using Game.Generation;

namespace Game.IslandMap;

/// <summary>
/// The map's pictures of the islands: the top-down picture the authoring command writes beside each level
/// (levels/&lt;name&gt;.png) in colour for an unlocked island, and the same washed out to grey for a locked one.
/// Read, not drawn again: drawing twelve levels would hold up every start.
/// </summary>
public static class IslandPictures
{
    public static MapSprites Fill(MapSprites sprites, IContentFolder content, RootConfig config, MapValues values)
    {
        IReadOnlyList<string> islands = config.Scenes.Islands;
        for (int i = 0; i < config.Map.Map.Count; i++)
        {
            IslandData data = config.Map.Map[i];
            string path = $"{LevelFile.Folder}/{islands[i % islands.Count]}.png";
            Texture2D active = PngReader.Decode(content.ReadBytes(path), path);
            active.Filter = ETextureFilter.Bilinear;
            sprites.Add(data.AcitveIsland, active);
            sprites.Add(data.DisabledIsland, Greyed(active, values.LockedTint, values.LockedTintShare));
        }

        return sprites;
    }

    /// <summary>Each pixel's brightness, blended towards <paramref name="tint"/> by <paramref name="share"/>; alpha kept.</summary>
    private static Texture2D Greyed(Texture2D source, Color tint, float share)
    {
        var grey = new Texture2D(source.Width, source.Height, source.Format, source.Name + "Locked") { Filter = source.Filter };
        int bpp = source.BytesPerPixel;
        int keep = 256 - (int)MathF.Round(Math.Clamp(share, 0f, 1f) * 256f);
        int r = Tinted(tint.R, keep);
        int g = Tinted(tint.G, keep);
        int b = Tinted(tint.B, keep);
        ReadOnlySpan<byte> from = source.Pixels;
        Span<byte> to = grey.Pixels;

        // In whole numbers: twelve pictures a start, in every test too.
        for (int i = 0; i + bpp <= from.Length; i += bpp)
        {
            int l = bpp >= 3 ? ((77 * from[i]) + (151 * from[i + 1]) + (28 * from[i + 2])) >> 8 : from[i];
            to[i] = (byte)(((l * keep) >> 8) + r);
            if (bpp >= 3)
            {
                to[i + 1] = (byte)(((l * keep) >> 8) + g);
                to[i + 2] = (byte)(((l * keep) >> 8) + b);
            }

            if (bpp == 4)
            {
                to[i + 3] = from[i + 3];
            }
        }

        grey.Apply();
        return grey;
    }

    /// <summary>The tint's share of a channel, 0 … 255 less the light's share.</summary>
    private static int Tinted(float channel, int keep) => (int)(Math.Clamp(channel, 0f, 1f) * 255f * (256 - keep)) >> 8;
}
