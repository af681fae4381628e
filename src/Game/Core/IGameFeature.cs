using Engine.Composition;
using Engine.Core;

namespace Game.Core;

/// <summary>
/// One feature of the game, declared in one place: the templates it registers, the objects it adds to each scene
/// and the bindings it installs in each scope. Each slot runs on every load of its scene or scope, after the
/// scene's own objects and bindings, features in the order the game lists them. A feature fills only the slots
/// it needs.
/// </summary>
public interface IGameFeature
{
    /// <summary>Once at start, before any scene: templates other code instantiates by name.</summary>
    void AddTemplates(PrefabLibrary prefabs)
    {
    }

    /// <summary>Services that live for the whole run.</summary>
    void InstallProject(Container container)
    {
    }

    /// <summary>The user-interface scene's objects, under its main canvas.</summary>
    void BuildMain(Scene scene, Transform canvas)
    {
    }

    void InstallMain(Container container)
    {
    }

    /// <summary>The hub's objects; the deck's root and sizes are in the layout.</summary>
    void BuildPlatform(Scene scene, PlatformLayout layout)
    {
    }

    void InstallPlatform(Container container)
    {
    }

    /// <summary>An island's objects, on every load of an island scene.</summary>
    void BuildIsland(Scene scene, IslandLayout island)
    {
    }

    void InstallIsland(Container container)
    {
    }

    /// <summary>Added to the hero's object tree, after its own parts.</summary>
    void BuildHero(Scene scene, SceneObject hero)
    {
    }

    /// <summary>The hero's own scope.</summary>
    void InstallHero(Container container)
    {
    }

    void BuildTrolley(Scene scene, SceneObject trolley)
    {
    }

    /// <summary>The trolley's own scope.</summary>
    void InstallTrolley(Container container)
    {
    }

    void BuildBooster(Scene scene, SceneObject booster)
    {
    }

    /// <summary>Each booster pickup's own scope.</summary>
    void InstallBooster(Container container)
    {
    }
}
