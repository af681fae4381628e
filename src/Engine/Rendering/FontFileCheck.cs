using System.Buffers.Binary;

namespace Engine.Rendering;

/// <summary>
/// Checks that bytes are a TrueType or OpenType font: the sfnt header, a table directory inside the file and the
/// tables every font needs. Backends load anything silently and draw boxes for what they could not read.
/// </summary>
public static class FontFileCheck
{
    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Null when the bytes look like a font, else what is wrong.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
        {
            return $"is {data.Length} bytes, too short for a font";
        }

        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565)) // 1.0, "OTTO", "true"
        {
            return $"is not a TrueType or OpenType font (its first four bytes are 0x{version:X8})";
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || 12 + (16 * tables) > data.Length)
        {
            return $"has a table directory of {tables} tables that does not fit in its {data.Length} bytes";
        }

        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < tables; i++)
        {
            ReadOnlySpan<byte> entry = data.Slice(12 + (16 * i), 16);
            string tag = System.Text.Encoding.ASCII.GetString(entry[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > data.Length)
            {
                return $"has a table \"{tag}\" that ends past the end of the file";
            }

            names.Add(tag);
        }

        string? missing = Required.FirstOrDefault(t => !names.Contains(t));
        if (missing is not null)
        {
            return $"has no \"{missing}\" table, which every font needs";
        }

        return names.Contains("glyf") || names.Contains("CFF ") || names.Contains("CFF2") ? null : "has no glyph outlines (no \"glyf\" or \"CFF \" table)";
    }
}
