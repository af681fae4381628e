using Engine.Composition;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Game.Configs;

namespace Game.Generation;

/// <summary>
/// Builds the grass noise texture when the island composition initialises: per pixel an angle, then two uniform
/// values, drawn from the global generator row by row.
/// </summary>
public sealed class GrassNoiseGen : IGrassNoiseGen, IInitializable, IDisposable
{
    public const string FileName = "Noise.png";

    private readonly GrassConfig _grassConfig;
    private readonly IDataFolder _dataFolder;
    private Texture2D? _texture;

    public GrassNoiseGen(GrassConfig grassConfig, IDataFolder dataFolder)
    {
        _grassConfig = grassConfig;
        _dataFolder = dataFolder;
    }

    public Texture2D Texture => _texture ?? throw new InvalidOperationException("The grass noise texture is built when the island composition initialises");

    public void Initialize()
    {
        int n = _grassConfig.NoiseTextureSize;
        var texture = new Texture2D(n, n, ETextureFormat.Rgba32, "GrassNoise") { Filter = ETextureFilter.Point, Wrap = ETextureWrap.Repeat };
        Span<byte> pixels = texture.Pixels;
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++)
            {
                float angle = GlobalRandom.Range(0f, 360f) * (MathF.PI / 180f);
                float u = GlobalRandom.Range(0f, 1f);
                float v = GlobalRandom.Range(0f, 1f);
                (float sin, float cos) = MathF.SinCos(angle);

                // The direction is kept whole: each component is moved from −1 … 1 into 0 … 1.
                int at = (i * n + j) * 4;
                pixels[at] = ToByte(cos * 0.5f + 0.5f);
                pixels[at + 1] = ToByte(sin * 0.5f + 0.5f);
                pixels[at + 2] = ToByte(u);
                pixels[at + 3] = ToByte(v);
            }
        }

        texture.Apply();
        _texture?.Dispose();
        _texture = texture;
    }

    /// <summary>Developer utility: writes the texture as "Noise.png" into the data folder.</summary>
    public void SaveTexture() => _dataFolder.WriteAllBytes(FileName, PngWriter.Encode(Texture));

    public void Dispose() => _texture?.Dispose();

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
