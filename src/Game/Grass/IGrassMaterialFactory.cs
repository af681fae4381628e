using Engine.Rendering;

namespace Game.Grass;

public interface IGrassMaterialFactory
{
    /// <summary>A copy of the template drawing with the grass shader and carrying the grass map, noise and blade settings.</summary>
    Material Create(Material templateMaterial);
}
