using Engine.Core;
using Engine.Rendering;
using Game.Configs;
using Game.Generation;

namespace Game.Grass;

/// <summary>
/// The grass cell templates named in the grass types configuration: a <see cref="GrassCell"/> with its three
/// level-of-detail renderers sharing one template material per colour, the blade tip in "_Color" (the light
/// particle colour) and the root in "_ColorBottom" (the dark one). The grass manager gives them meshes at run time.
/// </summary>
public static class GrassCellPrefabs
{
    public const int LodCount = 3;

    public static void Register(PrefabLibrary prefabs, GrassTypesConfig types, Shader shader)
    {
        foreach ((EGrass type, GrassTypeData data) in types.Types)
        {
            Material material = TemplateMaterial(type, data, shader);
            prefabs.Add(new Prefab(data.Prefab, o => Build(o, type, material)));
        }
    }

    public static Material TemplateMaterial(EGrass type, GrassTypeData data, Shader shader)
    {
        var m = new Material(shader, "GrassCell_" + type) { Color = data.GrassParticleTop };
        m.SetColor(GrassMaterialFactory.ColorBottom, data.GrassParticleBottom);
        return m;
    }

    private static void Build(SceneObject obj, EGrass type, Material material)
    {
        GrassCell cell = obj.AddComponent(new GrassCell { Type = type });
        for (int i = 0; i < LodCount; i++)
        {
            cell.LODs.Add(obj.World.CreateObject("LOD" + i, obj.Transform).AddComponent(new MeshRenderer { Material = material }));
        }
    }
}
