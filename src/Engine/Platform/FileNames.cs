namespace Engine.Platform;

/// <summary>Checks names handed to the data folder: one plain file name, never a path out of the folder.</summary>
internal static class FileNames
{
    public static string Checked(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name is "." or ".." || name.IndexOfAny(new[] { '/', '\\', ':', '\0' }) >= 0)
        {
            throw new ArgumentException($"\"{name}\" is not a plain file name", nameof(name));
        }

        return name;
    }
}
