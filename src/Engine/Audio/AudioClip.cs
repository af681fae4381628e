namespace Engine.Audio;

/// <summary>A sound made from its recipe: rendered once, when first needed (at start-up on a device that plays).</summary>
public sealed class AudioClip
{
    private float[]? _samples;

    public AudioClip(SoundRecipe recipe)
    {
        Recipe = recipe;
        Length = SoundSynth.LengthOf(recipe);
    }

    public SoundRecipe Recipe { get; }

    public string Name => Recipe.Name;

    public bool IsLoop => Recipe.Loop;

    /// <summary>Mono samples at <see cref="SoundSynth.SampleRate"/>.</summary>
    public int Length { get; }

    public bool IsRendered => _samples is not null;

    public float[] Samples => _samples ??= SoundSynth.Render(Recipe);
}
