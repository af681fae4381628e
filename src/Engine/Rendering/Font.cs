namespace Engine.Rendering;

/// <summary>
/// A TTF font from the content folder, rasterised by the backend at <see cref="BaseSize"/> pixels
/// on first use and scaled to the size asked for. Characters outside Latin-1 need listing in
/// <see cref="ExtraCharacters"/>, otherwise they draw as "?".
/// </summary>
public sealed class Font : GraphicsResource
{
    private const string DefaultExtras = "€–—‘’“”•…×÷✓★☆←↑→↓";

    public Font(string path, int baseSize = 64, string extraCharacters = "")
        : base(path)
    {
        if (baseSize <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(baseSize), $"Font \"{path}\" needs a positive size");
        }

        Path = path;
        BaseSize = baseSize;
        ExtraCharacters = extraCharacters;
    }

    /// <summary>Relative to the content folder, for example "fonts/DejaVuSans-Bold.ttf".</summary>
    public string Path { get; }

    public int BaseSize { get; }

    public string ExtraCharacters { get; }

    /// <summary>Distance between baselines as a multiple of the text size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>Printable ASCII, Latin-1, a few typographic signs and the extra characters, without repeats.</summary>
    public int[] Codepoints()
    {
        var set = new SortedSet<int>();
        for (int c = 32; c < 127; c++)
        {
            set.Add(c);
        }

        for (int c = 160; c < 256; c++)
        {
            set.Add(c);
        }

        AddRunes(set, DefaultExtras);
        AddRunes(set, ExtraCharacters);
        return [.. set];
    }

    private static void AddRunes(SortedSet<int> set, string text)
    {
        foreach (System.Text.Rune rune in text.EnumerateRunes())
        {
            set.Add(rune.Value);
        }
    }
}
