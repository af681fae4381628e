namespace Engine.Rendering;

/// <summary>A shader or font file of the content folder that the backend cannot use; names the file.</summary>
public sealed class GraphicsContentException : Exception
{
    public GraphicsContentException(string file, string problem)
        : base($"{file}: {problem}")
    {
        File = file;
    }

    /// <summary>Relative to the content folder, e.g. "shaders/grass.frag".</summary>
    public string File { get; }
}
