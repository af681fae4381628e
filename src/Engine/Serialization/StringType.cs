/*
 * Writes strings through the writer's identity-based id table, so two equal strings that are
 * separate instances each get their own record. Nulls take different routes: a member null is
 * written at once, while an element null is only counted.
 */
using System.Formats.Nrbf;

namespace Engine.Serialization;

/// <summary>Strings (null allowed): a string record the first time an instance is met, a reference to it afterwards.</summary>
internal sealed class StringType : NrbfType<string>
{
    public StringType()
        : base("System.String", null, "System.String", NrbfBinaryType.String)
    {
    }

    internal override void WriteValue(NrbfWriter writer, string value)
    {
        if (value is null)
        {
            writer.WriteNullMember();
        }
        else
        {
            writer.WriteString(value);
        }
    }

    internal override void WriteElement(NrbfWriter writer, string value)
    {
        if (value is null)
        {
            // The count becomes a record when the next non-null element is written or the array
            // ends.
            writer.DeferNull();
        }
        else
        {
            writer.WriteString(value);
        }
    }

    internal override string? ReadValue(NrbfReadContext context, object? raw) => raw switch
    {
        null => null,
        string s => s,
        _ => throw new NrbfFormatException($"Expected a string, found {Describe(raw)}"),
    };

    internal override string[] ReadElements(NrbfReadContext context, ArrayRecord array, bool allowNulls)
    {
        if (array is not SZArrayRecord<string> strings)
        {
            throw new NrbfFormatException($"Expected an array of strings, found {array.RecordType}");
        }

        string?[] items = strings.GetArray();
        // GetArray lets nulls through by default, so they are looked for here; IndexOf gives -1
        // when there are none, which fails the pattern.
        if (!allowNulls && Array.IndexOf(items, null) is int i and >= 0)
        {
            throw new NrbfFormatException($"Null element {i} in an array of strings");
        }

        return items!;
    }
}
