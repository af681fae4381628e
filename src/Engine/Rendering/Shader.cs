using Engine.Platform;

namespace Engine.Rendering;

/// <summary>
/// GLSL 330 vertex and fragment source, compiled by the backend on first use.
/// Files live in <c>content/shaders</c> as <c>NAME.vert</c> and <c>NAME.frag</c>;
/// the uniforms and attributes a backend provides are listed in <see cref="ShaderUniforms"/>.
/// </summary>
public sealed class Shader : GraphicsResource
{
    public Shader(string name, string vertexSource, string fragmentSource)
        : base(name)
    {
        VertexSource = vertexSource;
        FragmentSource = fragmentSource;
    }

    public string VertexSource { get; }

    public string FragmentSource { get; }

    /// <summary>Loads <c>shaders/NAME.vert</c> and <c>shaders/NAME.frag</c>.</summary>
    public static Shader FromContent(IContentFolder content, string name) => FromContent(content, name, name);

    /// <summary>Pairs two files, for example an instancing vertex stage with a shared fragment stage.</summary>
    public static Shader FromContent(IContentFolder content, string vertexName, string fragmentName)
    {
        string name = vertexName == fragmentName ? vertexName : $"{vertexName}+{fragmentName}";
        return new Shader(
            name,
            content.ReadText($"shaders/{vertexName}.vert"),
            content.ReadText($"shaders/{fragmentName}.frag"));
    }
}
