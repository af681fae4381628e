using Engine.Platform;
using Engine.Rendering;
using Game.Configs;
using Game.Generation;
using Game.Tests.Configs;

namespace Game.Tests.IslandMap;

public sealed class IslandPicturesTests
{
    /// <summary>The map shows the picture written beside a level: it must still be the level's (a level regenerated alone would not be).</summary>
    [Theory]
    [InlineData("Island01")]
    [InlineData("Island07")]
    public void A_shipped_island_picture_is_its_level_drawn_from_above(string island)
    {
        IContentFolder content = ShippedConfig.Folder;
        RootConfig config = ShippedConfig.Load();
        string path = $"{LevelFile.Folder}/{island}.png";

        using Texture2D shipped = PngReader.Decode(content.ReadBytes(path), path);
        using Texture2D drawn = LevelPreview.Render(LevelFileReader.Read(content, island), config.GrassTypes);
        Assert.Equal((drawn.Width, drawn.Height, drawn.Format), (shipped.Width, shipped.Height, shipped.Format));
        Assert.True(drawn.Pixels.SequenceEqual(shipped.Pixels), $"{path} is not what the level draws: run the authoring command again");
    }
}
