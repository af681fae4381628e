namespace Game.Desktop.Authoring;

/// <summary>The repository the authoring commands write into: the folder holding Hayfield.slnx.</summary>
internal static class RepositoryRoot
{
    public const string Marker = "Hayfield.slnx";

    /// <summary>Walks up from <paramref name="start"/>; null outside the repository.</summary>
    public static string? Find(string start)
    {
        for (DirectoryInfo? dir = new(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, Marker)))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
