/*
 * Checks that FontFileCheck accepts the fonts in the content folder and names the problem in bytes
 * that are no usable font. The bad samples are built mostly by damaging a real font, and each is
 * paired with a piece of the message it must give.
 */
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class FontFileCheckTests
{
    private static byte[] Shipped => Content.ReadBytes("fonts/DejaVuSans.ttf");

    // The repository's content folder: this test project does not copy it beside its binaries.
    private static IContentFolder Content
    {
        get
        {
            // Climbs from the test binaries to the first folder that holds content/fonts; past the
            // root dir becomes null and the lookup throws.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "content", "fonts")))
            {
                dir = dir.Parent;
            }

            return new DirectoryContentFolder(Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("no content/fonts above the tests"), "content"));
        }
    }

    [Fact]
    public void The_shipped_fonts_are_fonts()
    {
        IContentFolder content = Content;
        Assert.All(content.List("fonts", ".ttf"), f => Assert.Null(FontFileCheck.Problem(content.ReadBytes(f))));
    }

    public static TheoryData<string, byte[], string> NotFonts()
    {
        byte[] random = new byte[4096];
        // The fixed seed gives the same bytes on every run.
        new Random(3).NextBytes(random);
        // Keeps the table directory at the start, while tables it lists now lie beyond the end.
        byte[] cut = Shipped[..2000];
        byte[] noCmap = (byte[])Shipped.Clone();
        // The table count is a big-endian 16-bit number at byte 4. The records follow from byte
        // 12, 16 bytes each, opening with a four-letter tag: record 2 starts at 44. Renaming the
        // tag hides the character map and leaves the rest of the font as it was.
        int tables = (noCmap[4] << 8) | noCmap[5];
        for (int i = 0; i < tables; i++)
        {
            int at = 12 + (16 * i);
            if (System.Text.Encoding.ASCII.GetString(noCmap, at, 4) == "cmap")
            {
                "xxxx"u8.CopyTo(noCmap.AsSpan(at));
            }
        }

        return new()
        {
            { "empty", [], "too short" },
            { "random bytes", random, "not a TrueType or OpenType font" },
            { "cut after its directory", cut, "past the end" },
            { "no character map", noCmap, "\"cmap\"" },
        };
    }

    [Theory]
    [MemberData(nameof(NotFonts))]
    public void Bytes_that_are_not_a_usable_font_are_refused(string why, byte[] bytes, string says)
    {
        string? problem = FontFileCheck.Problem(bytes);

        Assert.True(problem is not null && problem.Contains(says, StringComparison.Ordinal), $"{why}: {problem}");
    }
}
