/*
 * Assembles the pickup from the boosts configuration and the look values. Template only pairs the
 * configured name with Build, which does the work on the root it is handed. The facade, view and
 * trigger listener all go on that root, where BoosterInstaller finds them through the hierarchy.
 * Models are made in advance, inactive, and listed in the view by boost type.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game.Configs;
using Game.Core;

namespace Game.Boosts;

/// <summary>
/// The pickup's template: a trigger on its root, a ring on the ground and, over it, one toy model per configured
/// boost on a part that bobs and turns. The features' booster slots add to it.
/// </summary>
public sealed class BoosterObjects
{
    private readonly BoostsConfig _boostsConfig;
    private readonly BoosterLookValues _look;
    private readonly GameAssets _assets;
    private readonly FeatureList _features;

    public BoosterObjects(BoostsConfig boostsConfig, BoosterLookValues look, GameAssets assets, FeatureList features)
    {
        _boostsConfig = boostsConfig;
        _look = look;
        _assets = assets;
        _features = features;
    }

    public Prefab Template() => new(_boostsConfig.BoosterPrefab, Build);

    private void Build(SceneObject root)
    {
        Scene scene = root.Scene;
        BoosterLookValues v = _look;
        // The centre is raised by half the radius: a radius of 1 spans y = -0.5 to 1.5 and reaches
        // about 0.87 out at ground level.
        var trigger = root.AddComponent(new SphereCollider { IsTrigger = true, Radius = v.TriggerRadius, Center = new Vector3(0f, v.TriggerRadius * 0.5f, 0f) });
        // Stays off until BoosterInteract's delay has run after a showing.
        trigger.Enabled = false;
        root.AddComponent(new BoosterInteract { Trigger = trigger });

        SceneObject ring = scene.CreateObject("Ring", root.Transform);
        ring.AddComponent(new MeshRenderer { Mesh = BoosterModels.Ring(v.RingRadius, v.RingColor), Material = _assets.VertexColored });

        SceneObject spinner = scene.CreateObject("Spinner", root.Transform);
        // Only the scale is set here, since BoosterBob overwrites the local position and rotation
        // on each update.
        spinner.Transform.LocalScale = new Vector3(v.Scale);
        spinner.AddComponent(new BoosterBob { Height = v.Height, Amplitude = v.BobAmplitude, Speed = v.BobSpeed, TurnSpeed = v.TurnSpeed });
        var view = root.AddComponent<BoosterView>();
        foreach (BoostData data in _boostsConfig.Boosters)
        {
            SceneObject model = scene.CreateObject("Model_" + data.Type, spinner.Transform);
            model.AddComponent(new MeshRenderer { Mesh = BoosterModels.Build(data.Type), Material = _assets.VertexColored });
            model.SetActive(false);
            view.Models.Add(new BosterModel(data.Type, model));
        }

        root.AddComponent<BoosterFacade>();
        // Runs last, so the slots receive a root that already has its parts.
        _features.Run(f => f.BuildBooster(scene, root));
    }
}
