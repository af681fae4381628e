namespace Engine.Serialization;

/// <summary>The metadata of one class record: name, library and members with their types.</summary>
internal sealed class NrbfShape
{
    public NrbfShape(string name, string? library, string[] memberNames, NrbfType[] memberTypes)
    {
        Name = name;
        Library = library;
        MemberNames = memberNames;
        MemberTypes = memberTypes;
    }

    public string Name { get; }

    public string? Library { get; }

    public string[] MemberNames { get; }

    public NrbfType[] MemberTypes { get; }

    /// <summary>Whether a later object may refer to this metadata instead of repeating it (the standard serializer's test).</summary>
    public bool IsCompatible(NrbfShape other)
    {
        if (ReferenceEquals(this, other))
        {
            return true;
        }

        if (MemberNames.Length != other.MemberNames.Length)
        {
            return false;
        }

        for (int i = 0; i < MemberNames.Length; i++)
        {
            if (MemberNames[i] != other.MemberNames[i] || !MemberTypes[i].SameLayout(other.MemberTypes[i]))
            {
                return false;
            }
        }

        return true;
    }
}
