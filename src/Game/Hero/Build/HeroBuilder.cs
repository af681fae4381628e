/*
 * Turns the hero's values and the skin and upgrade configs into a tree of scene objects whose
 * components are wired to each other. Build lays the deck's bounds, gets the hero from BuildHero,
 * places it and records it in the layout. BuildHero makes one set of materials for skins, saws and
 * heat, then adds the parts in an order that matters: BuildEffects needs the engine mount and the
 * stack to exist, and the features' BuildHero hooks run last, on the finished tree. The body and
 * its colliders hang from the hero's root, while the model hangs from the pivot below it.
 */
using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Effects;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Platform;
using Engine.Rendering;
using Game.Configs;
using Game.Core;
using Game.Grass;
using Game.Scenery;

namespace Game.Hero.Build;

/// <summary>
/// Builds the hero in the platform scene: a toy mower with its own scope, body and collider on the hero layer,
/// the skins with a driver, the saw sets of the saw-count stages, the pick-up sphere, the stack anchor, the money
/// marker and the effects; and the deck's floor and edges it drives within.
/// </summary>
public sealed class HeroBuilder
{
    public const string ValuesName = "Hero";

    private readonly IContentFolder _content;
    private readonly FeatureList _features;
    private readonly SkinsConfig _skinsConfig;
    private readonly UpgradesConfig _upgradesConfig;
    private readonly HeroValues _values;
    private readonly Hays.HayValues _hayValues;

    /// <param name="features">Whose hero slots fill the hero's object tree and its scope.</param>
    public HeroBuilder(IContentFolder content, HeroValues values, Hays.HayValues hayValues, SkinsConfig skinsConfig, UpgradesConfig upgradesConfig, FeatureList features)
    {
        _content = content;
        _features = features;
        _values = values;
        _hayValues = hayValues;
        _skinsConfig = skinsConfig;
        _upgradesConfig = upgradesConfig;
    }

    public HeroValues Values => _values;

    /// <summary>For the platform scene: the deck's bounds, and the hero at the layout's start.</summary>
    public SceneObject Build(Scene scene, PlatformLayout layout)
    {
        DeckBounds.Build(scene, layout);
        SceneObject hero = BuildHero(scene, null);
        hero.Transform.Position = layout.HeroStart;
        // Recorded so that code holding the layout can reach the hero. BuildHero alone does
        // neither this nor the placing.
        layout.Hero = hero;
        return hero;
    }

    /// <summary>The hero object tree, at the origin facing +z.</summary>
    public SceneObject BuildHero(Scene scene, Transform? parent)
    {
        HeroValues v = _values;
        // Made anew on each call, so two heroes from one builder do not share material objects.
        // Within one hero, renderers and the components that change the look must be given the
        // same set.
        var materials = new HeroMaterials(_content, v);

        SceneObject hero = scene.CreateObject("Hero", parent);
        hero.Layer = Layers.Hero;
        var context = hero.AddComponent<ObjectContext>();
        // Features take part twice: through InstallHero in this object's scope, and through
        // BuildHero at the end of this method, once the tree exists.
        context.Installers.Add(_features.Installer((f, c) => f.InstallHero(c)));

        // Rotation stays free about Y alone, so the vehicle can turn but not tip over. The mover
        // and the trail emitters are given this same body.
        var body = hero.AddComponent(new Rigidbody { FreezeRotationExceptY = true, Friction = 0f, AngularDamping = v.AngularDamping, Interpolate = true });
        hero.AddComponent(new BoxCollider { Size = v.BodySize, Center = v.BodyCenter });
        SceneObject skid = scene.CreateObject("Skid", hero.Transform);
        skid.Layer = Layers.Hero;
        skid.AddComponent(new SphereCollider { Radius = v.SkidRadius, Center = v.SkidCenter });
        hero.AddComponent(new HeroMover { Body = body });

        SceneObject pivot = scene.CreateObject("Pivot", hero.Transform);
        // The switch targets the pivot and not the root, so the body, the colliders and the
        // pick-up sphere lie outside what it turns on and off.
        hero.AddComponent(new FeatureActivator { Feature = EFeature.Hero, Target = pivot });
        hero.AddComponent(new HeroPivotSetter
        {
            Pivot = pivot.Transform,
            ShakeDuration = v.ShakeDuration,
            ShakeStrength = v.ShakeStrength,
            ShakeVibrato = v.ShakeVibrato,
        });

        // The body and the driver ride on one mount, which the idling engine shakes.
        SceneObject mount = scene.CreateObject("EngineMount", pivot.Transform);
        // One driver stands beside the skins instead of one inside each template. HeroSkin gets
        // its transform, and each skin's palette carries that skin's driver offset.
        SceneObject driver = scene.CreateObject("Driver", mount.Transform);
        driver.AddComponent(new MeshRenderer { Mesh = DriverMesh.Build(v.Driver), Material = materials.Driver });
        SceneObject skins = scene.CreateObject("Skins", mount.Transform);
        skins.AddComponent(new HeroSkin { Driver = driver.Transform, Templates = SkinTemplates(materials) });

        BuildSaws(scene, pivot.Transform, materials);
        SceneObject stack = scene.CreateObject("HayStack", pivot.Transform);
        // The rack mesh and the hay stack share this object, so moving the anchor moves both, and
        // with them the EndlessTrunk emitter parented here later.
        stack.Transform.LocalPosition = v.StackAnchor;
        stack.AddComponent(new MeshRenderer { Mesh = HeroMeshes.Rack(new Vector2(0.9f, 0.7f)), Material = materials.Body });
        Hays.HayObjects.AddStack(scene, stack, _hayValues, _content);

        SceneObject pickUp = scene.CreateObject("PickUpSphere", hero.Transform);
        // A trigger reports overlaps without blocking, so the sphere can reach past the body
        // without pushing against the scene.
        pickUp.AddComponent(new SphereCollider { IsTrigger = true, Radius = v.PickUpRadius });
        Hays.HayObjects.AddTrigger(pickUp);

        SceneObject money = scene.CreateObject("MoneyBillboardsSpawnPos", hero.Transform);
        money.Transform.LocalPosition = v.MoneyMarker;
        hero.AddComponent(new HeroFacade { MoneyBillboardsSpawn = money.Transform });

        hero.AddComponent(new HeroHeat { RedTime = v.HeatRedTime, WhiteTime = v.HeatWhiteTime, HeroRed = materials.BodyRed, HeroWhite = materials.Body });
        // SawMaterial has to be the material BuildDisc gives the blade renderers; a tint set on
        // another one would not show on the discs.
        hero.AddComponent(new SawMaterialSetter
        {
            SawMaterial = materials.Saw,
            StruggleTint = HeroMaterials.Tint(v.SawStruggleTint),
            DamageTint = HeroMaterials.Tint(v.SawDamageTint),
        });
        BuildEffects(scene, hero, pivot.Transform, stack.Transform, body);
        _features.Run(f => f.BuildHero(scene, hero));
        return hero;
    }

    /// <summary>
    /// Checks each configured skin and prepares its palette at once, while the skin's parts are
    /// made in the callback its Prefab holds. A skin with missing data stops the hero's
    /// construction instead of being left out of the result.
    /// </summary>
    private Dictionary<ESkin, Prefab> SkinTemplates(HeroMaterials materials)
    {
        var templates = new Dictionary<ESkin, Prefab>();
        foreach ((ESkin type, SkinConfig config) in _skinsConfig.SkinConfigs)
        {
            // Both halves are required: a look in the values and a builder in code. The loop
            // follows SkinsConfig, so a look for a skin not configured there is ignored.
            if (!_values.Skins.TryGetValue(type, out SkinLookValues? look) || !HeroSkins.Builders.TryGetValue(type, out Action<SkinKit>? build))
            {
                throw new InvalidOperationException($"scenes/{ValuesName}.json: no look for skin {type}");
            }

            // Declared inside the loop, so each callback captures its own skin's palette; the
            // materials are common to all skins.
            var palette = SkinPalette.From(look, config.DriverOffset);
            templates[type] = new Prefab("Skin_" + type, root =>
            {
                var kit = new SkinKit(root, palette, materials, _values.TrackLinkSpacing);
                build(kit);
                kit.Finish();
            });
        }

        return templates;
    }

    /// <summary>One variant per saw-count stage under a view activator; every disc spins, scales, glows and cuts.</summary>
    private void BuildSaws(Scene scene, Transform pivot, HeroMaterials materials)
    {
        // One mesh per distinct name, shared by the discs of every variant. HeroMeshes.Blade
        // throws for a name that does not carry a positive prong count in the expected form.
        var blades = new Dictionary<string, Mesh>(StringComparer.Ordinal);
        foreach (string name in _upgradesConfig.Blades)
        {
            blades[name] = HeroMeshes.Blade(name);
        }

        // The discs need a mesh from the start, so an empty blade list falls back to a two-pronged
        // one. The table itself then stays empty.
        Mesh firstBlade = blades.Count > 0 ? blades.Values.First() : HeroMeshes.Blade("SawBlade_2Prongs");
        SceneObject saws = scene.CreateObject("Saws", pivot);
        saws.Transform.LocalPosition = _values.SawMount;
        saws.AddComponent(new HeroUpgradeViewActivator { Type = EUpgrade.SawCount });
        Mesh shaft = HeroMeshes.Shaft(0.2f);
        // Variants are created in the order of SawSets, so the order of the values fixes the order
        // of the children under the activator.
        for (int s = 0; s < _values.SawSets.Length; s++)
        {
            SawSetValues set = _values.SawSets[s];
            SceneObject variant = scene.CreateObject("Variant" + s, saws.Transform);
            // Distance between the centres of the outermost discs. Three discs 0.5 apart span 1.0
            // and get a bar 1.3 wide, 0.15 past each outer centre; a single disc spans 0 and gets
            // a bar of 0.3.
            float span = (set.Count - 1) * set.Spacing;
            SceneObject bar = scene.CreateObject("Bar", variant.Transform);
            bar.Transform.LocalPosition = new Vector3(0f, 0.26f, -0.04f);
            bar.AddComponent(new MeshRenderer { Mesh = HeroMeshes.SawBar(span + 0.3f, 0.5f), Material = materials.Body });
            for (int i = 0; i < set.Count; i++)
            {
                // Place in the row counted from its middle: three discs give -1, 0 and 1, two give
                // -0.5 and 0.5. With spacing 0.5 and stagger 0.1, the outer two of three stand at
                // x = ±0.5, z = -0.1, behind the middle one.
                float offset = i - (set.Count - 1) * 0.5f;
                var at = new Vector3(offset * set.Spacing, 0f, -MathF.Abs(offset) * set.Stagger);
                BuildDisc(scene, variant.Transform, "Disc" + i, at, set.Diameter, firstBlade, blades, shaft, materials);
            }
        }
    }

    /// <summary>
    /// Keeps blade, shaft and eraser as siblings under an unscaled disc, so the diameter can
    /// stretch the blade and the eraser without thickening the shaft.
    /// </summary>
    private void BuildDisc(Scene scene, Transform parent, string name, Vector3 at, float diameter, Mesh blade, Dictionary<string, Mesh> blades, Mesh shaftMesh, HeroMaterials materials)
    {
        SceneObject disc = scene.CreateObject(name, parent);
        disc.Transform.LocalPosition = at;

        SceneObject bladeObj = scene.CreateObject("Blade", disc.Transform);
        // Blade meshes are one unit across, so the diameter serves directly as the scale; Y stays
        // 1 to keep the blade's thickness.
        bladeObj.Transform.LocalScale = new Vector3(diameter, 1f, diameter);
        // A random starting angle keeps the prongs of neighbouring discs from lining up.
        bladeObj.Transform.LocalRotation = MathUtil.FromEuler(0f, GlobalRandom.Range(0f, 360f), 0f);
        var bladeRenderer = bladeObj.AddComponent(new MeshRenderer { Mesh = blade, Material = materials.Saw });

        SceneObject shaft = scene.CreateObject("Shaft", disc.Transform);
        // Where the scaler will put it for a disc of normal height, so the first boost does not make it jump.
        float bladeHeight = blade.BoundsMax.Y - blade.BoundsMin.Y;
        shaft.Transform.LocalPosition = new Vector3(0f, bladeHeight / SawDiscScaler.ShaftHeightDivisor, 0f);
        shaft.AddComponent(new MeshRenderer { Mesh = shaftMesh, Material = materials.Body });

        SceneObject eraser = scene.CreateObject("Eraser", disc.Transform);
        eraser.Transform.LocalScale = new Vector3(diameter, 1f, 1f);
        eraser.AddComponent(new GrassCircleEraser { Bend = true });

        ParticleFX fx = Emitter(scene, "MaxDamageFx", disc.Transform, _values.Effects.MaxDamage);
        // The rotor gets the renderer together with the whole table of meshes by name. All discs
        // share that table, so a change made through one would reach the others.
        disc.AddComponent(new SawRotor { MeshFilter = bladeRenderer, BladeMeshes = blades });
        disc.AddComponent(new SawDiscScaler { Scaleable = bladeObj.Transform, ScaleableMeshRenderer = bladeRenderer, Shaft = shaft.Transform, Eraser = eraser.Transform });
        disc.AddComponent(new SawDiscFx { MaxDamageFx = fx });
    }

    /// <summary>
    /// Parents each emitter to what it should follow: most to Fx under the pivot, EndlessTrunk to
    /// the stack, the trails to the hero's root.
    /// </summary>
    private void BuildEffects(Scene scene, SceneObject hero, Transform pivot, Transform stack, Rigidbody body)
    {
        HeroEffectsValues e = _values.Effects;
        SceneObject fxRoot = scene.CreateObject("Fx", pivot);
        ParticleFX smoke = Emitter(scene, "Smoke", fxRoot.Transform, e.Smoke);
        smoke.Transform.LocalPosition = new Vector3(0f, 1.0f, 0.5f);
        ParticleFX sparks = Emitter(scene, "Sparks", fxRoot.Transform, e.Sparks);
        // Fx and Saws both hang from the pivot and Fx is given no offset, so SawMount means the
        // same point in either.
        sparks.Transform.LocalPosition = _values.SawMount + new Vector3(0f, 0.05f, 0.2f);
        sparks.Transform.LocalRotation = MathUtil.FromEuler(55f, 0f, 0f);
        hero.AddComponent(new HeroSmokeFx { SmokeFx = smoke, SparksFx = sparks });

        ParticleFX gather = Emitter(scene, "GatherArea", fxRoot.Transform, e.GatherArea);
        gather.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        ParticleFX blade = Emitter(scene, "BladeSize", fxRoot.Transform, e.BladeSize);
        blade.Transform.LocalPosition = _values.SawMount + new Vector3(0f, 0.15f, 0f);
        ParticleFX trunk = Emitter(scene, "EndlessTrunk", stack, e.EndlessTrunk);
        trunk.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var boostFx = hero.AddComponent<HeroBoostFx>();
        boostFx.ParticleFxs.Add(new BoostFxData(EBoost.GatherArea, gather));
        boostFx.ParticleFxs.Add(new BoostFxData(EBoost.BladeSize, blade));
        boostFx.ParticleFxs.Add(new BoostFxData(EBoost.EndlessTrunk, trunk));

        // The first colour's emitter is the root and the others become its children, so
        // HeroCommonFx needs just this reference. Three colours give the root, Colour1 and
        // Colour2; an empty array gives one emitter with no colour passed.
        ParticleFX burst = Emitter(scene, "NextUpgradeCycle", fxRoot.Transform, e.NextUpgradeCycle, e.NextUpgradeCycleColors.Length > 0 ? e.NextUpgradeCycleColors[0] : null);
        burst.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        for (int i = 1; i < e.NextUpgradeCycleColors.Length; i++)
        {
            Emitter(scene, "Colour" + i, burst.Transform, e.NextUpgradeCycle, e.NextUpgradeCycleColors[i]);
        }

        hero.AddComponent(new HeroCommonFx { NextUpgradeCycleFx = burst });

        HeroIdleValues idle = e.Idle;
        ParticleFX exhaust = Emitter(scene, "Exhaust", fxRoot.Transform, idle.Exhaust);
        exhaust.Transform.LocalPosition = idle.ExhaustAt;
        // The mount is looked up by name, so this string must match the one BuildHero gives the
        // object that holds the driver and the skins.
        hero.AddComponent(new HeroIdle { Mount = pivot.Find("EngineMount")!, ExhaustFx = exhaust, ShakeHeight = idle.ShakeHeight, ShakeRate = idle.ShakeRate, IdleDelay = idle.IdleDelay });

        SceneObject trails = scene.CreateObject("Trails", hero.Transform);
        foreach (TrailValues t in _values.Trails)
        {
            SceneObject trail = scene.CreateObject(t.Name, trails.Transform);
            trail.Transform.LocalPosition = new Vector3(0f, 0.05f, -0.7f);
            foreach (float x in new[] { -0.7f, 0.7f })
            {
                ParticleFX puff = Emitter(scene, "Wheel", trail.Transform, t.Emitter);
                puff.Transform.LocalPosition = new Vector3(x, 0f, 0f);
                // Relies on EmitterValues.AddTo having put a ParticleSystem on the same object.
                // The configured rate is passed along with the body.
                puff.SceneObject.AddComponent(new HeroTrailEmission { Body = body, Particles = puff.SceneObject.GetRequiredComponent<ParticleSystem>(), Rate = t.Emitter.Rate });
            }

            // The activator sits on the hero and not on the trail it controls, so it does not
            // depend on the trail object being active.
            hero.AddComponent(new HeroTrailActivator { Trail = trail, LevelRanges = t.Ranges, UpgradeType = t.Upgrade });
        }
    }

    /// <summary>
    /// Settings go on first, so ParticleFX joins an object that already has what AddTo put there.
    /// An omitted colour reaches AddTo as null.
    /// </summary>
    private static ParticleFX Emitter(Scene scene, string name, Transform parent, EmitterValues v, Color? color = null)
    {
        SceneObject obj = scene.CreateObject(name, parent);
        v.AddTo(obj, color);
        return obj.AddComponent<ParticleFX>();
    }
}
