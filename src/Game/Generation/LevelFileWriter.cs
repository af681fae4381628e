/*
 * Lays out the JSON by hand and leaves only the values to the serializer, since the wanted mix of
 * line breaks and one-line items is neither fully indented nor fully compact. Write sets the order
 * of the keys, Property writes a one-line value and List spreads an array over lines. A property
 * added to LevelFile or LevelGenConfig has to be added to Write as well, or it will be absent from
 * the file.
 */
using System.Text;
using System.Text.Json;
using Game.Configs;

namespace Game.Generation;

/// <summary>
/// Writes a level file as text: one block, cell or prop per line, so files diff well and the same level always
/// gives the same bytes. Saving the text is the caller's business (the authoring command).
/// </summary>
public static class LevelFileWriter
{
    /// <summary>
    /// Copies the shared config options, so values keep their format and the shared instance stays
    /// unchanged; without indentation each item stays on one line.
    /// </summary>
    private static readonly JsonSerializerOptions Compact = new(ConfigJson.Options) { WriteIndented = false };

    public static string Write(LevelFile level)
    {
        // Only a starting capacity: 10 blocks and 100 cells give 64 * 142 = 9088 characters, and
        // the builder grows beyond that if needed.
        var sb = new StringBuilder(64 * (level.IslandBlocks.Count + level.GrassCells.Count + 32));
        sb.Append("{\n");
        Property(sb, nameof(LevelFile.Format), level.Format);
        Property(sb, nameof(LevelFile.Version), level.Version);
        Property(sb, nameof(LevelFile.Name), level.Name);
        // Opened by hand instead of through Property, so that the grass entries get a line each.
        sb.Append("  \"LevelGenConfig\": {\n");
        sb.Append("    \"Seed\": ").Append(Json(level.LevelGenConfig.Seed)).Append(",\n");
        sb.Append("    \"Grass\": ");
        List(sb, level.LevelGenConfig.Grass, "    ");
        sb.Append("\n  },\n");
        Property(sb, nameof(LevelFile.Authoring), level.Authoring);
        sb.Append("  \"IslandBlocks\": ");
        List(sb, level.IslandBlocks, "  ");
        sb.Append(",\n  \"GrassCells\": ");
        List(sb, level.GrassCells, "  ");
        sb.Append(",\n");
        // A null trolley is written as the word null, so the key is still present.
        Property(sb, nameof(LevelFile.Trolley), level.Trolley);
        sb.Append("  \"Props\": ");
        List(sb, level.Props, "  ");
        sb.Append("\n}\n");
        return sb.ToString();
    }

    /// <summary>
    /// Ends with a comma, so it must not write the last entry of an object; Props closes the file
    /// through List for that reason.
    /// </summary>
    private static void Property<T>(StringBuilder sb, string name, T value) =>
        sb.Append("  \"").Append(name).Append("\": ").Append(Json(value)).Append(",\n");

    /// <summary>
    /// Adds no comma or line break after the closing bracket; the caller does.
    /// </summary>
    private static void List<T>(StringBuilder sb, IReadOnlyList<T> items, string indent)
    {
        if (items.Count == 0)
        {
            sb.Append("[]");
            return;
        }

        sb.Append("[\n");
        for (int i = 0; i < items.Count; i++)
        {
            sb.Append(indent).Append("  ").Append(Json(items[i]));
            sb.Append(i + 1 < items.Count ? ",\n" : "\n");
        }

        sb.Append(indent).Append(']');
    }

    private static string Json<T>(T value) => JsonSerializer.Serialize(value, Compact);
}
