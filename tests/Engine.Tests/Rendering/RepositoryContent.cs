/*
 * Serves shaders, fonts and other content to the window tests straight from the source tree. The
 * constructor settles the root once, and the other members resolve their relative paths against
 * it.
 */
using Engine.Platform;

namespace Engine.Tests.Rendering;

/// <summary>The repository's content folder, found by walking up from the test binaries.</summary>
internal sealed class RepositoryContent : IContentFolder
{
    public RepositoryContent()
    {
        DirectoryInfo? dir = new(AppContext.BaseDirectory);
        // Looks for one known shader, not just a folder called content, so a folder of that name
        // without it is passed over.
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "content", "shaders", "lit.frag")))
        {
            dir = dir.Parent;
        }

        Location = dir != null
            ? Path.Combine(dir.FullName, "content")
            : throw new DirectoryNotFoundException("No content/ folder above " + AppContext.BaseDirectory);
    }

    public string Location { get; }

    public bool Exists(string relativePath) => File.Exists(Full(relativePath));

    public string ReadText(string relativePath) => File.ReadAllText(Full(relativePath));

    public byte[] ReadBytes(string relativePath) => File.ReadAllBytes(Full(relativePath));

    /// <summary>
    /// Returns paths relative to the root, with forward slashes, in ordinal order, because the file
    /// system promises no order of its own.
    /// </summary>
    public IReadOnlyList<string> List(string relativeFolder, string extension) =>
        Directory.GetFiles(Full(relativeFolder), "*" + extension)
            .Select(f => relativeFolder + "/" + Path.GetFileName(f))
            .Order(StringComparer.Ordinal)
            .ToList();

    private string Full(string relativePath) => Path.Combine(Location, relativePath);
}
