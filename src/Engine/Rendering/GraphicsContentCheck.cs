using Engine.Platform;

namespace Engine.Rendering;

/// <summary>At start, before any frame: every font of the content loads as a font and, where the backend compiles, every shader stage compiles.</summary>
public static class GraphicsContentCheck
{
    public const string FontFolder = "fonts";

    public const string ShaderFolder = "shaders";

    /// <summary>Throws <see cref="GraphicsContentException"/> naming the first file that cannot be used.</summary>
    public static void Run(IContentFolder content, IGraphics graphics)
    {
        foreach (string file in content.List(FontFolder, ".ttf").Concat(content.List(FontFolder, ".otf")))
        {
            if (FontFileCheck.Problem(content.ReadBytes(file)) is { } problem)
            {
                throw new GraphicsContentException(file, problem);
            }
        }

        if (graphics is not IShaderCompiler compiler)
        {
            return;
        }

        foreach ((string extension, EShaderStage stage) in new[] { (".vert", EShaderStage.Vertex), (".frag", EShaderStage.Fragment) })
        {
            foreach (string file in content.List(ShaderFolder, extension))
            {
                if (compiler.CompileError(stage, content.ReadText(file)) is { } error)
                {
                    throw new GraphicsContentException(file, $"does not compile: {error}");
                }
            }
        }
    }
}
