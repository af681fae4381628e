/*
 * Maps relative content paths to files under one root and reads or lists them. Reads, lists and
 * existence checks first go through FullPath, which resolves the path and throws ArgumentException
 * when the result lies outside the root. A missing file makes the reads throw, while a missing
 * sub-folder gives an empty list.
 */
namespace Engine.Platform;

/// <summary>The content folder on disk. Relative paths may not climb out of it.</summary>
public sealed class DirectoryContentFolder : IContentFolder
{
    public DirectoryContentFolder(string location)
    {
        Location = Path.GetFullPath(location);
    }

    public string Location { get; }

    /// <summary>The content folder beside the running binaries.</summary>
    public static DirectoryContentFolder BesideBinaries() => new(Path.Combine(AppContext.BaseDirectory, "content"));

    public string FullPath(string relativePath)
    {
        string full = Path.GetFullPath(Path.Combine(Location, relativePath.Replace('\\', '/')));
        // The trailing separator makes the prefix test stop at a folder boundary: with root
        // /app/content, the path ../content2/a.json resolves to /app/content2/a.json, which would
        // pass without it.
        string root = Location.EndsWith(Path.DirectorySeparatorChar) ? Location : Location + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal))
        {
            throw new ArgumentException($"\"{relativePath}\" is outside the content folder", nameof(relativePath));
        }

        return full;
    }

    public bool Exists(string relativePath) => File.Exists(FullPath(relativePath));

    public string ReadText(string relativePath)
    {
        string path = FullPath(relativePath);
        return File.Exists(path) ? File.ReadAllText(path) : throw new FileNotFoundException($"Content file \"{relativePath}\" is missing from {Location}", path);
    }

    public byte[] ReadBytes(string relativePath)
    {
        string path = FullPath(relativePath);
        return File.Exists(path) ? File.ReadAllBytes(path) : throw new FileNotFoundException($"Content file \"{relativePath}\" is missing from {Location}", path);
    }

    public IReadOnlyList<string> List(string relativeFolder, string extension)
    {
        string dir = FullPath(relativeFolder);
        if (!Directory.Exists(dir))
        {
            return Array.Empty<string>();
        }

        // Names are made relative to Location, not to the sub-folder, so each can go straight back
        // into ReadText or ReadBytes.
        return Directory.GetFiles(dir, "*" + extension)
            .Select(p => Path.GetRelativePath(Location, p).Replace('\\', '/'))
            .OrderBy(p => p, StringComparer.Ordinal)
            .ToArray();
    }
}
