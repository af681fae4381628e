using Engine.Platform;

namespace Engine.Audio;

/// <summary>Every sound of the game by name, from the recipes in content/audio.</summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, AudioClip> _byName = new(StringComparer.Ordinal);
    private readonly List<AudioClip> _clips = new();

    public SoundBank(IEnumerable<SoundRecipe> recipes)
    {
        foreach (SoundRecipe recipe in recipes)
        {
            var clip = new AudioClip(recipe);
            if (!_byName.TryAdd(recipe.Name, clip))
            {
                throw new ArgumentException($"Sound recipe {recipe.Name} is given twice", nameof(recipes));
            }

            _clips.Add(clip);
        }
    }

    public IReadOnlyList<AudioClip> Clips => _clips;

    /// <summary>The recipes in the content folder; none when it has no audio folder.</summary>
    public static SoundBank Load(IContentFolder content) => new(SoundRecipeReader.ReadAll(content));

    public AudioClip Get(string name) => _byName.TryGetValue(name, out AudioClip? clip)
        ? clip
        : throw new KeyNotFoundException($"Sound recipe {name} not found in content/{SoundRecipeReader.Folder}");

    /// <summary>Makes every sound now, the sounds side by side on the machine's cores.</summary>
    public void RenderAll() => Parallel.ForEach(_clips, clip => _ = clip.Samples);
}
