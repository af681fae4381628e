using Engine.Platform;
using Game.Configs;

namespace Game.Tests.Configs;

/// <summary>The content/config files copied beside the test binaries.</summary>
internal static class ShippedConfig
{
    public static IContentFolder Folder => DirectoryContentFolder.BesideBinaries();

    public static RootConfig Load() => new ConfigLoader(Folder).Load();

    /// <summary>A writable copy of the shipped record files.</summary>
    public static MemoryContentFolder Copy()
    {
        IContentFolder shipped = Folder;
        var copy = new MemoryContentFolder();
        foreach (string path in shipped.List(ConfigLoader.Folder, ".json"))
        {
            copy.Files[path] = shipped.ReadText(path);
        }

        return copy;
    }
}
