/*
 * Stands in for a content folder on disk, so tests can add, change or remove files through the
 * Files dictionary before a loader reads them.
 */
using Engine.Platform;

namespace Game.Tests.Configs;

/// <summary>Content files held in memory, keyed by relative path.</summary>
internal sealed class MemoryContentFolder : IContentFolder
{
    public Dictionary<string, string> Files { get; } = new(StringComparer.Ordinal);

    public string Location => "memory:";

    public bool Exists(string relativePath) => Files.ContainsKey(relativePath);

    public string ReadText(string relativePath) =>
        Files.TryGetValue(relativePath, out string? text) ? text : throw new FileNotFoundException(relativePath);

    /// <summary>
    /// Goes through ReadText, so a missing path throws the same FileNotFoundException.
    /// </summary>
    public byte[] ReadBytes(string relativePath) => System.Text.Encoding.UTF8.GetBytes(ReadText(relativePath));

    /// <summary>
    /// Lists direct children only: for folder "a", "a/b.json" passes, while "a/b/c.json" has a
    /// further slash after the prefix and is dropped. Ordinal sorting makes the result independent
    /// of insertion order.
    /// </summary>
    public IReadOnlyList<string> List(string relativeFolder, string extension) =>
        Files.Keys
            .Where(p => p.StartsWith(relativeFolder + "/", StringComparison.Ordinal)
                && p.EndsWith(extension, StringComparison.Ordinal)
                && p.IndexOf('/', relativeFolder.Length + 1) < 0)
            .Order(StringComparer.Ordinal)
            .ToList();
}
