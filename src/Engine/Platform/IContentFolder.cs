namespace Engine.Platform;

/// <summary>Read-only designer data shipped beside the binaries (config, levels, shaders, fonts).</summary>
public interface IContentFolder
{
    /// <summary>Absolute path of the folder, for messages and for backends that load files by path.</summary>
    string Location { get; }

    /// <summary>True when the relative path (forward slashes) names an existing file inside the folder.</summary>
    bool Exists(string relativePath);

    /// <summary>The file's text; throws a clear error naming the path when it is missing.</summary>
    string ReadText(string relativePath);

    byte[] ReadBytes(string relativePath);

    /// <summary>Relative paths of the files directly inside a sub-folder that end with the extension, sorted.</summary>
    IReadOnlyList<string> List(string relativeFolder, string extension);
}
