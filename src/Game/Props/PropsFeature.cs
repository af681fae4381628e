using Engine.Composition;
using Engine.Core;
using Game.Core;
using Game.Generation;

namespace Game.Props;

/// <summary>
/// Island props: their templates, the collision matrix of their layers, and on each island the props its level
/// places, under one root.
/// </summary>
public sealed class PropsFeature : IGameFeature
{
    public const string RootName = "Props";

    private readonly PropTemplates _templates;
    private readonly PrefabLibrary _prefabs;

    public PropsFeature(FeatureContext context, PropsValues values)
    {
        _templates = new PropTemplates(values, context.Assets);
        _prefabs = context.Prefabs;
    }

    public void AddTemplates(PrefabLibrary prefabs)
    {
        foreach (Prefab template in _templates.Templates)
        {
            prefabs.Add(template);
        }
    }

    public void InstallPlatform(Container container) => container.BindInterfacesTo<PropLayers>().AsSingle();

    public void BuildIsland(Scene scene, IslandLayout island)
    {
        IslandLevel? level = FindLevel(scene);
        if (level is null || level.File.Props.Count == 0)
        {
            return;
        }

        Build(scene, level.File.Props, _prefabs);
    }

    /// <summary>The props of a level under one root; a name no template has stops the island with its name.</summary>
    public static SceneObject Build(Scene scene, IReadOnlyList<LevelProp> props, PrefabLibrary prefabs)
    {
        SceneObject root = scene.CreateObject(RootName);
        foreach (LevelProp prop in props)
        {
            if (!prefabs.Contains(prop.Prefab))
            {
                throw new InvalidOperationException($"Prop template \"{prop.Prefab}\" not found (props are {string.Join(", ", PropKinds.All)})");
            }

            // Placed before it wakes, so its trigger joins the physics world where it stands.
            SceneObject obj = prefabs.Get(prop.Prefab).InstantiateInactive(scene.World, root.Transform, scene);
            obj.Transform.LocalPosition = prop.Position;
            obj.Transform.LocalRotation = MathUtil.FromEuler(0f, prop.RotationY, 0f);
            obj.Transform.LocalScale = prop.Scale;
            obj.SetActive(true);
        }

        return root;
    }

    private static IslandLevel? FindLevel(Scene scene)
    {
        foreach (SceneObject obj in scene.RootObjects)
        {
            if (obj.GetComponent<IslandLevel>() is { } level)
            {
                return level;
            }
        }

        return null;
    }
}
