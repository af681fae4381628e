namespace Engine.Platform;

/// <summary>The persistent-data folder on disk: per-user by default, or the folder given on the command line.</summary>
public sealed class DirectoryDataFolder : IDataFolder
{
    public DirectoryDataFolder(string location)
    {
        Location = Path.GetFullPath(location);
        Directory.CreateDirectory(Location);
    }

    public string Location { get; }

    /// <summary>The per-user folder of the game (XDG data home on Linux, application data elsewhere).</summary>
    public static string DefaultLocation(string gameName)
    {
        string? xdg = System.Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg)
            ? xdg
            : System.Environment.GetFolderPath(System.Environment.SpecialFolder.LocalApplicationData, System.Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(root, gameName);
    }

    private string PathOf(string name) => Path.Combine(Location, FileNames.Checked(name));

    public bool Exists(string name) => File.Exists(PathOf(name));

    public byte[]? ReadAllBytes(string name)
    {
        string path = PathOf(name);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    public void WriteAllBytes(string name, ReadOnlySpan<byte> bytes)
    {
        string path = PathOf(name);
        string temp = path + ".tmp";
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(true);
        }

        File.Move(temp, path, overwrite: true);
    }

    public void AppendText(string name, string text) => File.AppendAllText(PathOf(name), text);

    public void Delete(string name)
    {
        string path = PathOf(name);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }
}
