/*
 * Searches the text of the sources under src with a regular expression and lists each file that
 * has more than one match, with the names found.
 */
using System.Text.RegularExpressions;

namespace Engine.Tests.HouseRules;

/// <summary>Every source file declares at most one public type at its top level (file-scoped namespaces, so column 0).</summary>
public sealed partial class PublicTypePerFileTests
{
    [Fact]
    public void No_source_file_holds_two_public_types()
    {
        string? root = AppContext.BaseDirectory;
        // The tests run from a build output folder, so this climbs until a parent holds the
        // solution file. Past the top GetDirectoryName gives null, which ends the loop and fails
        // the assertion below.
        while (root is not null && !File.Exists(Path.Combine(root, "Hayfield.slnx")))
        {
            root = Path.GetDirectoryName(root);
        }

        Assert.NotNull(root);
        string[] crowded = Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(f => (File: Path.GetRelativePath(root, f), Names: TopLevelPublicType().Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value).ToArray()))
            .Where(f => f.Names.Length > 1)
            .Select(f => $"{f.File}: {string.Join(", ", f.Names)}")
            .ToArray();
        Assert.True(crowded.Length == 0, string.Join("\n", crowded));
    }

    /// <summary>
    /// Multiline lets ^ match at each line start, so indented, nested types are skipped. For
    /// "public sealed class Foo" the modifier group takes "sealed" and group 1 captures "Foo".
    /// </summary>
    [GeneratedRegex(@"^public (?:(?:sealed|abstract|static|readonly|partial|unsafe|ref) )*(?:class|struct|record(?: struct| class)?|interface|enum|delegate [^(]+?) (\w+)", RegexOptions.Multiline)]
    private static partial Regex TopLevelPublicType();
}
