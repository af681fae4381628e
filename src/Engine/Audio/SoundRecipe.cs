namespace Engine.Audio;

/// <summary>
/// A designer's recipe for one sound, synthesised at start-up: its length, whether it loops, the peak level it
/// is brought to and its layers. A loop is seamless: continuous layers fade across the seam and note tails wrap.
/// </summary>
public sealed record SoundRecipe
{
    public required string Name { get; init; }

    /// <summary>Seconds; the loop's period for a loop.</summary>
    public required float Duration { get; init; }

    public bool Loop { get; init; }

    /// <summary>The peak level, 0 … 1, the rendered sound is scaled to: headroom for the mix.</summary>
    public float Peak { get; init; } = 0.5f;

    /// <summary>Beats per minute; when above 0, note starts and lengths are in beats.</summary>
    public float Tempo { get; init; }

    public required IReadOnlyList<SoundLayer> Layers { get; init; }
}
