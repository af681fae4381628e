using Engine.Core;

namespace Engine.Composition;

/// <summary>
/// Placed on a root object of a scene definition: names the installers of the scene's scope and the scene whose
/// scope is its parent (none: the project scope).
/// </summary>
public sealed class SceneContext : Component
{
    public List<IInstaller> Installers { get; } = new();

    public string? ParentSceneName { get; set; }

    public Container? Container { get; internal set; }
}
