/*
 * Checks how recipe JSON becomes a SoundRecipe and how bad input is reported. One test reads a
 * small valid recipe and compares the values it left out with their defaults. The other feeds
 * broken texts to the same Read call and looks at the exception message, which must lead with the
 * path and name the field.
 */
using Engine.Audio;
using Engine.Platform;
using Xunit;

namespace Engine.Tests.Audio;

public sealed class SoundRecipeReaderTests
{
    [Fact]
    public void Left_out_fields_take_their_defaults_and_notes_read_in_order()
    {
        SoundRecipe r = SoundRecipeReader.Read(
            """
            // a comment
            { "Duration": 0.5, "Tempo": 120, "Layers": [ { "Wave": "Saw", "Notes": [[0, 0, 1], [1, 7, 0.5, 0.4]] } ] }
            """,
            "Blip",
            "content/audio/Blip.json");

        // The name comes from the argument, as the JSON has none; Loop and Peak were left out.
        Assert.Equal(("Blip", false, 0.5f), (r.Name, r.Loop, r.Peak));
        SoundLayer layer = Assert.Single(r.Layers);
        Assert.Equal((EWave.Saw, 440f, 1f), (layer.Wave, layer.Frequency, layer.Sustain));
        // A note of three numbers gets 1 as its fourth. The values stay as written in spite of the
        // tempo of 120.
        Assert.Equal([new SoundNote(0, 0, 1, 1), new SoundNote(1, 7, 0.5f, 0.4f)], layer.Notes);
    }

    /// <summary>
    /// Each row breaks one rule. The wave "2" is there because plain enum parsing would take a
    /// number in a string as a value.
    /// </summary>
    [Theory]
    [InlineData("""{ "Layers": [ {} ] }""", "\"Duration\" is missing")]
    [InlineData("""{ "Duration": 1, "Layers": [] }""", "\"Layers\" must hold at least one layer")]
    [InlineData("""{ "Duration": 1, "Volume": 1, "Layers": [ {} ] }""", "\"Volume\" is not a known field")]
    [InlineData("""{ "Duration": 1, "Layers": [ { "Wave": "Sin" } ] }""", "\"Layers[0].Wave\" \"Sin\" is not one of")]
    [InlineData("""{ "Duration": 1, "Layers": [ { "Wave": "2" } ] }""", "\"Layers[0].Wave\"")]
    [InlineData("""{ "Duration": 1, "Peak": 1.5, "Layers": [ {} ] }""", "\"Peak\" must be a number from 0.01 to 0.95")]
    [InlineData("""{ "Duration": 1, "Layers": [ { "Attack": 0 } ] }""", "\"Layers[0].Attack\" must be a number")]
    [InlineData("""{ "Duration": 1, "Layers": [ { "Notes": [[0, 0]] } ] }""", "\"Layers[0].Notes[0]\" must be")]
    [InlineData("""{ "Duration": 1, "Layers": [ { "Notes": [[0, 0, 1, 2]] } ] }""", "\"Layers[0].Notes[0]\" must be")]
    [InlineData("""{ "Duration": 1, "Layers": [ { "Gain": 1, "Gain": 2 } ] }""", "\"Layers[0].Gain\" is given twice")]
    [InlineData("""{ "Duration": 1, "Layers": [ 3 ] }""", "\"Layers[0]\" must be a JSON object")]
    [InlineData("""{ "Duration": 1, """, "is not valid JSON")]
    public void A_broken_recipe_names_its_file_and_field(string text, string expected)
    {
        var e = Assert.Throws<ContentValueException>(() => SoundRecipeReader.Read(text, "Bad", "content/audio/Bad.json"));
        // The path comes first even when the text is not JSON at all and there is no field to
        // name.
        Assert.StartsWith("content/audio/Bad.json: ", e.Message);
        Assert.Contains(expected, e.Message);
    }
}
