namespace Engine.Platform;

/// <summary>A designer file in the content folder that cannot be used: names the file and the field at fault.</summary>
public sealed class ContentValueException : Exception
{
    public ContentValueException(string file, string? field, string problem)
        : base(field is null ? $"{file}: {problem}" : $"{file}: \"{field}\" {problem}")
    {
        File = file;
        Field = field;
    }

    /// <summary>The file, relative to the content folder.</summary>
    public string File { get; }

    /// <summary>The field at fault, or null when the file as a whole is.</summary>
    public string? Field { get; }
}
