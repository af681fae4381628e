/*
 * Walks up from the program's base directory and returns the nearest content folder that passes
 * the check, or throws once the root has been tried.
 */
namespace Game.Benchmarks;

/// <summary>Finds the repository's content folder from wherever BenchmarkDotNet runs the benchmarks.</summary>
public static class BenchContent
{
    public static string Folder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            // Testing for a known config file skips unrelated folders that are merely named
            // content.
            if (File.Exists(Path.Combine(candidate, "config", "ScenesConfig.json")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("No content/ folder above " + AppContext.BaseDirectory);
    }
}
