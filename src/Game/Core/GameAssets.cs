using Engine.Platform;
using Engine.Rendering;

namespace Game.Core;

/// <summary>The shaders and shared materials every scene builds its objects with, loaded once per run.</summary>
public sealed class GameAssets
{
    public GameAssets(IContentFolder content)
    {
        Lit = Shader.FromContent(content, "lit");
        LitInstanced = Shader.FromContent(content, "lit_instanced", "lit");
        Water = Shader.FromContent(content, "lit", "water");
        VertexColored = new Material(Lit, "vertex-coloured");
        Content = content;
    }

    public IContentFolder Content { get; }

    public Shader Lit { get; }

    public Shader LitInstanced { get; }

    public Shader Water { get; }

    /// <summary>White lit material: the mesh's vertex colours give the colour, so many objects share it.</summary>
    public Material VertexColored { get; }
}
