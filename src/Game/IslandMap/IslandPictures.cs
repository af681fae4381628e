using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Game.Configs;
using Game.Generation;

namespace Game.IslandMap;

/// <summary>
/// The map's pictures of the islands, drawn from the shipped levels: the top-down preview in colour for an
/// unlocked island, and the same washed out to grey for a locked one.
/// </summary>
public static class IslandPictures
{
    public static MapSprites Fill(MapSprites sprites, IContentFolder content, RootConfig config, MapValues values)
    {
        IReadOnlyList<string> islands = config.Scenes.Islands;
        for (int i = 0; i < config.Map.Map.Count; i++)
        {
            IslandData data = config.Map.Map[i];
            LevelFile level = LevelFileReader.Read(content, islands[i % islands.Count]);
            Texture2D active = LevelPreview.Render(level, config.GrassTypes, values.PicturePixelsPerCell);
            active.Filter = ETextureFilter.Bilinear;
            sprites.Add(data.AcitveIsland, active);
            sprites.Add(data.DisabledIsland, Greyed(active, values.LockedTint, values.LockedTintShare));
        }

        return sprites;
    }

    /// <summary>Each pixel's brightness, blended towards <paramref name="tint"/> by <paramref name="share"/>.</summary>
    private static Texture2D Greyed(Texture2D source, Color tint, float share)
    {
        var grey = new Texture2D(source.Width, source.Height, source.Format, source.Name + "Locked") { Filter = source.Filter };
        for (int y = 0; y < source.Height; y++)
        {
            for (int x = 0; x < source.Width; x++)
            {
                Color c = source.GetPixel(x, y);
                float l = (0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B);
                grey.SetPixel(x, y, Color.Lerp(new Color(l, l, l, c.A), tint.WithAlpha(c.A), share));
            }
        }

        grey.Apply();
        return grey;
    }
}
