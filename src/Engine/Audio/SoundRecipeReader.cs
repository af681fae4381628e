/*
 * Turns each JSON file of the audio folder into a SoundRecipe, checking everything on the way so
 * that the synthesiser gets values within fixed bounds. ReadAll lists the files and Read parses
 * one, wrapping the root object and then each layer object in a Fields. Fields hands out typed
 * values, notes each name it is asked for and builds the faults with the full field path.
 * RefuseUnknown compares the names present with those asked for, so it has to run after the last
 * read of an object. The first fault ends the whole load with an exception.
 */
using System.Text.Json;
using Engine.Platform;

namespace Engine.Audio;

/// <summary>
/// Reads sound recipes from content/audio, one JSON object a file named after the sound. Fields left out take
/// their defaults; an unknown or repeated field, a wrong kind or a value out of range names the file and the field.
/// </summary>
public static class SoundRecipeReader
{
    public const string Folder = "audio";

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// ToArray makes the parsing happen here, so a bad file throws now and not at some later
    /// enumeration.
    /// </summary>
    public static IReadOnlyList<SoundRecipe> ReadAll(IContentFolder content) =>
        content.List(Folder, ".json").Select(path => Read(content.ReadText(path), Path.GetFileNameWithoutExtension(path), "content/" + path)).ToArray();

    public static SoundRecipe Read(string text, string name, string file)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            throw new ContentValueException(file, null, $"is not valid JSON: {e.Message}");
        }

        // JsonElements are unusable once their document is disposed, so everything below, the
        // layers included, is turned into plain values inside this block.
        using (document)
        {
            var root = new Fields(document.RootElement, file, "");
            var recipe = new SoundRecipe
            {
                Name = name,
                Duration = root.Number("Duration", null, min: 0.005, max: 60),
                Loop = root.Bool("Loop", false),
                Peak = root.Number("Peak", 0.5f, min: 0.01, max: 0.95),
                Tempo = root.Number("Tempo", 0f, min: 0, max: 400),
                Layers = root.Array("Layers").Select((e, i) => ReadLayer(new Fields(e, file, $"Layers[{i}]."))).ToArray(),
            };
            root.RefuseUnknown();
            // A missing Layers has already thrown in Array; this catches an empty one.
            if (recipe.Layers.Count == 0)
            {
                throw new ContentValueException(file, "Layers", "must hold at least one layer");
            }

            return recipe;
        }
    }

    private static SoundLayer ReadLayer(Fields f)
    {
        // Enum.TryParse also takes numbers, so "2" would pass as Square without the digit test
        // below. An empty string fails TryParse first, so wave[0] is not evaluated for it.
        string wave = f.Text("Wave", nameof(EWave.Sine));
        // Every property is assigned, so these fallbacks win over SoundLayer's own initialisers; a
        // changed default has to be changed in both. Start and Length are in seconds even when the
        // recipe has a tempo, unlike the notes.
        var layer = new SoundLayer
        {
            Wave = Enum.TryParse(wave, ignoreCase: false, out EWave w) && Enum.IsDefined(w) && !char.IsDigit(wave[0])
                ? w
                : throw f.Fault("Wave", $"\"{wave}\" is not one of {string.Join(", ", Enum.GetNames<EWave>())}"),
            Frequency = f.Number("Frequency", 440f, 10, 20000),
            Sweep = f.Number("Sweep", 1f, 0.01, 100),
            Gain = f.Number("Gain", 1f, 0, 4),
            Start = f.Number("Start", 0f, 0, 600),
            Length = f.Number("Length", 0f, 0, 600),
            Attack = f.Number("Attack", 0.005f, 0.001, 30),
            Decay = f.Number("Decay", 0f, 0, 30),
            Sustain = f.Number("Sustain", 1f, 0, 1),
            Release = f.Number("Release", 0.05f, 0.001, 30),
            Lowpass = f.Number("Lowpass", 0f, 0, 20000),
            LowpassEnd = f.Number("LowpassEnd", 0f, 0, 20000),
            Resonance = f.Number("Resonance", 0f, 0, 0.9),
            Highpass = f.Number("Highpass", 0f, 0, 20000),
            Drive = f.Number("Drive", 0f, 0, 1),
            Detune = f.Number("Detune", 0f, -1200, 1200),
            VibratoRate = f.Number("VibratoRate", 0f, 0, 100),
            VibratoDepth = f.Number("VibratoDepth", 0f, 0, 12),
            TremoloRate = f.Number("TremoloRate", 0f, 0, 100),
            TremoloDepth = f.Number("TremoloDepth", 0f, 0, 1),
            Notes = f.Notes("Notes"),
        };
        f.RefuseUnknown();
        return layer;
    }

    /// <summary>The fields of one object: each read once, the rest refused.</summary>
    private sealed class Fields
    {
        private readonly string _file;
        /// <summary>
        /// Empty for the root, otherwise ending in a dot: "Layers[0]." and "Gain" give
        /// "Layers[0].Gain".
        /// </summary>
        private readonly string _prefix;
        private readonly Dictionary<string, JsonElement> _fields = new(StringComparer.Ordinal);
        private readonly HashSet<string> _read = new(StringComparer.Ordinal);

        public Fields(JsonElement element, string file, string prefix)
        {
            _file = file;
            _prefix = prefix;
            // The element itself is at fault here, so its path loses the dot, "Layers[2]", and the
            // root is reported with no field.
            if (element.ValueKind != JsonValueKind.Object)
            {
                throw new ContentValueException(file, prefix.TrimEnd('.') is { Length: > 0 } p ? p : null, "must be a JSON object");
            }

            foreach (JsonProperty property in element.EnumerateObject())
            {
                // JsonDocument keeps repeated properties, so they are caught here. Fault needs
                // _file and _prefix, which are therefore set first.
                if (!_fields.TryAdd(property.Name, property.Value))
                {
                    throw Fault(property.Name, "is given twice");
                }
            }
        }

        public ContentValueException Fault(string name, string problem) => new(_file, _prefix + name, problem);

        /// <summary>
        /// A null fallback makes the field required. Both bounds are inclusive and tested on the
        /// double: 0.01 narrowed to float lies just below 0.01 and would be refused as a Peak.
        /// </summary>
        public float Number(string name, float? fallback, double min, double max)
        {
            if (!TryField(name, out JsonElement e))
            {
                return fallback ?? throw Fault(name, "is missing");
            }

            return e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double v) && v >= min && v <= max
                ? (float)v
                : throw Fault(name, $"must be a number from {min} to {max}");
        }

        public bool Bool(string name, bool fallback) => !TryField(name, out JsonElement e)
            ? fallback
            : e.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Fault(name, "must be true or false"),
            };

        public string Text(string name, string fallback) => !TryField(name, out JsonElement e)
            ? fallback
            : e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Fault(name, "must be a string");

        /// <summary>
        /// Always required: an absent field gets the same fault as one of the wrong kind.
        /// </summary>
        public IEnumerable<JsonElement> Array(string name) => TryField(name, out JsonElement e) && e.ValueKind == JsonValueKind.Array
            ? e.EnumerateArray().ToArray()
            : throw Fault(name, "must be an array");

        /// <summary>
        /// An absent field and an empty array both give no notes, and the layer then plays once
        /// from its Start.
        /// </summary>
        public IReadOnlyList<SoundNote> Notes(string name)
        {
            if (!TryField(name, out JsonElement e))
            {
                return System.Array.Empty<SoundNote>();
            }

            if (e.ValueKind != JsonValueKind.Array)
            {
                throw Fault(name, "must be an array of [start, semitones, length] or [start, semitones, length, velocity]");
            }

            var notes = new List<SoundNote>();
            foreach (JsonElement n in e.EnumerateArray())
            {
                // A wrong shape becomes an empty array and a non-number becomes NaN, so the one
                // test below refuses them all.
                float[] v = n.ValueKind == JsonValueKind.Array && n.GetArrayLength() is 3 or 4
                    ? n.EnumerateArray().Select(x => x.ValueKind == JsonValueKind.Number ? (float)x.GetDouble() : float.NaN).ToArray()
                    : System.Array.Empty<float>();
                // The length test comes first because the others index into v. Semitones may reach
                // 96 either way, eight octaves or a factor of 256 in frequency.
                if (v.Length < 3 || v.Any(x => !float.IsFinite(x)) || v[0] < 0 || v[2] <= 0 || Math.Abs(v[1]) > 96 || (v.Length == 4 && v[3] is < 0 or > 1))
                {
                    // Earlier notes are all in the list, so its count is the index of the bad one.
                    throw Fault($"{name}[{notes.Count}]", "must be [start ≥ 0, semitones, length > 0] with an optional velocity 0 … 1");
                }

                notes.Add(new SoundNote(v[0], v[1], v[2], v.Length == 4 ? v[3] : 1f));
            }

            return notes;
        }

        public void RefuseUnknown()
        {
            foreach (string name in _fields.Keys)
            {
                if (!_read.Contains(name))
                {
                    throw Fault(name, "is not a known field");
                }
            }
        }

        private bool TryField(string name, out JsonElement e)
        {
            // Marked even when absent, which is harmless because RefuseUnknown walks only the
            // fields present.
            _read.Add(name);
            return _fields.TryGetValue(name, out e);
        }
    }
}
