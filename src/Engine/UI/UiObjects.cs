using Engine.Core;

namespace Engine.UI;

/// <summary>Creates user-interface objects: scene objects whose transform is a rectangle transform.</summary>
public static class UiObjects
{
    /// <summary>In the parent's scene when a parent is given, else in the scene given, else in the world's default scene.</summary>
    public static SceneObject CreateUiObject(this World world, string name, Transform? parent = null, Scene? scene = null) =>
        world.CreateObject(name, scene ?? parent?.SceneObject.Scene ?? world.DefaultScene, parent, o => new RectTransform(o));

    /// <summary>In this scene, under the parent when given.</summary>
    public static SceneObject CreateUiObject(this Scene scene, string name, Transform? parent = null) => scene.World.CreateUiObject(name, parent, scene);
}
