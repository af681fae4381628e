using Engine.Rendering;

namespace Game.Grass;

public interface IGrassMaterialFactory
{
    /// <summary>The grass shader every run-time grass material draws with.</summary>
    Shader Shader { get; }

    /// <summary>A copy of the template drawing with the grass shader and carrying the grass map, noise and blade settings.</summary>
    Material Create(Material templateMaterial);
}
