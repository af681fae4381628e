/*
 * Assembles the buildings on the platform's deck from meshes made in code. Build creates one group
 * under the layout's root, then the deck-wide zone, the six buildings, the entrance arch and the
 * see-through fading. Each building takes the same path: Place finds its values, Root makes its
 * object and solid boxes, Part adds the meshes and BuildZone adds the trigger with its pad. Root
 * also records the object in a shared list, which AddSeeThrough reads, so the fading has to be set
 * up after the last building.
 */
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Game.Buildings.Models;
using Game.Configs;
using Game.Core;
using Game.Utilities;
using Game.Scenery;

namespace Game.Buildings;

/// <summary>
/// Puts the six buildings, their entry zones and the buildings zone onto the platform's deck, where
/// content/scenes/Buildings.json places them.
/// </summary>
public sealed class PlatformBuildings
{
    private readonly GameAssets _assets;
    private readonly BuildingMaterials _materials;
    private readonly BuildingsValues _values;
    private readonly UnloadSettings _unload;
    /// <summary>
    /// Filled by Root in building order, which becomes the index order of
    /// SeeThroughBuildings.FadeOf: the barn is 0, the workshop 1, the factory 5.
    /// </summary>
    private readonly List<SceneObject> _roots = new();

    public PlatformBuildings(GameAssets assets, MaterialsConfig materialsConfig, BuildingsValues values, UnloadSettings unload)
    {
        _assets = assets;
        _materials = new BuildingMaterials(assets.Content, materialsConfig);
        _values = values;
        _unload = unload;
    }

    /// <summary>
    /// Throws when the values lack a place for one of the six buildings. A layout without a hero is
    /// accepted: the fading then has no target and does nothing.
    /// </summary>
    public void Build(Scene scene, PlatformLayout layout)
    {
        BuildingsValues v = _values;
        // Without this a second call would hand the earlier call's roots to the new see-through
        // component as well.
        _roots.Clear();
        SceneObject group = scene.CreateObject("Buildings", layout.Root);

        SceneObject deck = scene.CreateObject("BuildingsZone", group.Transform);
        // Moved half the deck's depth towards -z: with a depth of 16 the object sits at z = -8, so
        // a box centred on it covers -16 to 0.
        deck.Transform.LocalPosition = new Vector3(0f, 0f, -layout.DeckSize.Y * 0.5f);
        deck.AddComponent(new BuildingsZone { Size = new Vector3(layout.DeckSize.X, v.ZoneHeight, layout.DeckSize.Y) });

        BuildSell(scene, group.Transform, v);
        BuildUpgrade(scene, group.Transform, v);
        BuildLockable(scene, group.Transform, v, new ShopBuilding(), ShopModel.Body, b => Models.Basement.Build(b, new Vector2(4.1f, 3.6f), 0f), ShopModel.Solids);
        // The bodies of the map board, farm and factory take no sign yaw, so their lambdas drop it
        // to fit the delegate that the shop's body fills directly.
        BuildLockable(scene, group.Transform, v, new MapBuilding(), (b, _) => MapBoardModel.Body(b), MapBoardModel.Basement, MapBoardModel.Solids);
        BuildLockable(scene, group.Transform, v, new FarmBuilding(), (b, _) => FarmModel.Body(b), b => Models.Basement.Build(b, new Vector2(4.3f, 4.2f), 0f), FarmModel.Solids);
        BuildLockable(scene, group.Transform, v, new FactoryBuilding(), (b, _) => FactoryModel.Body(b), b => Models.Basement.Build(b, new Vector2(4.3f, 3.9f), 0f), FactoryModel.Solids);
        BuildEntrance(scene, group.Transform, v);
        AddSeeThrough(group, layout);
    }

    /// <summary>
    /// Each building's own parts (not its basement or zone) fade together when they hide the vehicle; what hides is
    /// the building's solid boxes, each raised to the top of the parts that stand on it.
    /// </summary>
    private void AddSeeThrough(SceneObject group, PlatformLayout layout)
    {
        var seeThrough = group.AddComponent(new SeeThroughBuildings { Target = layout.Hero?.Transform, MaxFade = _values.SeeThroughMaxFade, FadeTime = _values.SeeThroughFadeTime });
        // The lists are reused for each root; SeeThroughBuildings.Add copies the boxes and
        // renderers into arrays, so clearing them here leaves earlier entries intact.
        var renderers = new List<MeshRenderer>();
        var boxes = new List<(Vector3 Min, Vector3 Max)>();
        var solids = new List<BoxCollider>();
        foreach (SceneObject root in _roots)
        {
            renderers.Clear();
            foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                // The unlocked material is what marks a building's own parts; the basement has the
                // vertex-coloured one and drops out. A part given any other material would neither
                // fade nor raise a box, so this must run while the bodies still carry it.
                if (ReferenceEquals(r.Material, _materials.Unlocked) && r.Mesh is not null)
                {
                    renderers.Add(r);
                }
            }

            boxes.Clear();
            solids.Clear();
            // Root gives every building this child, so the lookup relies on the same name being
            // used there.
            root.Transform.Find("Solids")!.SceneObject.GetComponents(solids);
            foreach (BoxCollider solid in solids)
            {
                // Nothing moves the Solids child within the root, so the collider's centre and
                // size already give corners in the root's space.
                Vector3 min = solid.Center - solid.Size * 0.5f, max = solid.Center + solid.Size * 0.5f;
                foreach (MeshRenderer r in renderers)
                {
                    // Parts hang from the root (the coin from the body's ridge): measured in the root's space.
                    Vector3 at = root.Transform.InverseTransformPoint(r.Transform.Position);
                    // Only the part's origin is tested, against the box's footprint and not its
                    // height. The body's origin is the root's own, so it raises just a box that
                    // covers that point.
                    if (at.X >= min.X && at.X <= max.X && at.Z >= min.Z && at.Z <= max.Z)
                    {
                        // A part at height 3 whose mesh reaches 0.5 above its origin lifts a box
                        // top from 2 to 3.5. The part's rotation does not enter the sum.
                        max.Y = MathF.Max(max.Y, at.Y + r.Mesh!.BoundsMax.Y);
                    }
                }

                boxes.Add((min, max));
            }

            seeThrough.Add(root.Transform, boxes, renderers);
        }
    }

    private void BuildSell(Scene scene, Transform parent, BuildingsValues v)
    {
        BuildingPlace place = Place(v, EBuilding.Sell);
        SceneObject root = Root(scene, parent, EBuilding.Sell, place, BarnModel.Solids);
        // The sign's yaw is local to the building: a barn turned by 30 gets 150, which adds up to
        // 180 in the group's space.
        Part(scene, root.Transform, "Body", b => BarnModel.Body(b, SignYaw(place)), _materials.Unlocked);
        SceneObject coin = Part(scene, root.Transform, "CoinSign", b => BarnModel.CoinSign(b, SignYaw(place)), _materials.Unlocked);
        coin.Transform.LocalPosition = BarnModel.CoinPosition;
        coin.AddComponent(new ObjectRotator { RotationPerMinute = v.SignTurnsPerMinute });

        SceneObject boiler = Part(scene, root.Transform, "Boiler", BarnModel.Boiler, _materials.Unlocked);
        boiler.Transform.LocalPosition = BarnModel.BoilerPosition;
        SceneObject mouth = scene.CreateObject("BoilerMouth", boiler.Transform);
        mouth.Transform.LocalPosition = BarnModel.BoilerMouth;

        SceneObject steam = scene.CreateObject("BoilerFx", boiler.Transform);
        steam.Transform.LocalPosition = BarnModel.BoilerChimneyTop;
        v.BoilerSteam.AddTo(steam);
        var fx = steam.AddComponent<ParticleFX>();
        SceneObject coins = scene.CreateObject("Coins", steam.Transform);
        // Coins hang under the steam object but start at the mouth, so the world position is
        // copied, and only once the boiler, mouth and steam have been placed.
        coins.Transform.Position = mouth.Transform.Position;
        v.BoilerCoins.AddTo(coins);

        // The initialiser runs before the component is attached, so the zone that its Start may
        // subscribe to and the settings its Construct may need are already set.
        root.AddComponent(new UnloadBuilding
        {
            Zone = BuildZone(scene, parent, EBuilding.Sell, place, v),
            Boiler = mouth.Transform,
            BoilerBody = boiler.Transform,
            ParticleFx = fx,
            Settings = _unload,
        });
    }

    private void BuildUpgrade(Scene scene, Transform parent, BuildingsValues v)
    {
        BuildingPlace place = Place(v, EBuilding.Upgrade);
        SceneObject root = Root(scene, parent, EBuilding.Upgrade, place, WorkshopModel.Solids);
        Part(scene, root.Transform, "Body", b => WorkshopModel.Body(b, SignYaw(place)), _materials.Unlocked);
        SceneObject gear = Part(scene, root.Transform, "Gear", WorkshopModel.Gear, _materials.Unlocked);
        gear.Transform.LocalPosition = WorkshopModel.GearPosition;
        // UpgradeBuilding multiplies its spin onto this rotation about the gear's own z axis, so
        // the lean and the turn towards the camera survive while it rotates.
        gear.Transform.LocalRotation = MathUtil.FromEuler(-WorkshopModel.GearLean, SignYaw(place), 0f);
        root.AddComponent(new UpgradeBuilding { Zone = BuildZone(scene, parent, EBuilding.Upgrade, place, v), Gear = gear.Transform });
    }

    /// <summary>
    /// Takes a new, unattached component, uses its Type to find the place, and fills in its parts,
    /// materials and zone before attaching it.
    /// </summary>
    private void BuildLockable(
        Scene scene,
        Transform parent,
        BuildingsValues v,
        BuildingBase building,
        Func<MeshBuilder, float, MeshBuilder> body,
        Func<MeshBuilder, MeshBuilder> basement,
        (Vector3 Center, Vector3 Size)[] solids)
    {
        BuildingPlace place = Place(v, building.Type);
        SceneObject root = Root(scene, parent, building.Type, place, solids);
        SceneObject bodyObject = Part(scene, root.Transform, "Body", b => body(b, SignYaw(place)), _materials.Unlocked);
        SceneObject basementObject = Part(scene, root.Transform, "Basement", basement, _assets.VertexColored);
        building.Body = bodyObject.GetRequiredComponent<MeshRenderer>();
        building.UnlockedMaterial = _materials.Unlocked;
        building.LockedMaterial = _materials.Locked;
        building.Basement = basementObject;
        building.Zone = BuildZone(scene, parent, building.Type, place, v);
        root.AddComponent(building);
    }

    /// <summary>
    /// The zone hangs from the group, beside the building: the pad is not turned by the building's
    /// yaw, and AddSeeThrough does not meet it among the root's children.
    /// </summary>
    private Zone BuildZone(Scene scene, Transform parent, EBuilding type, BuildingPlace place, BuildingsValues v)
    {
        Vector2 size = place.ZoneSize;
        SceneObject obj = scene.CreateObject(type + "Zone", parent);
        obj.Transform.LocalPosition = place.Zone.x0y();
        Mesh pad = SceneKit.Build(b => ZonePadModel.Build(b, size, place.ZoneColor, type), type + "ZonePad");
        var renderer = obj.AddComponent(new MeshRenderer { Mesh = pad, Material = _assets.VertexColored });
        // The flat size's second number becomes depth: (3, 2) with a zone height of 2.5 gives a
        // trigger 3 wide, 2.5 high and 2 deep.
        return obj.AddComponent(new Zone { Size = new Vector3(size.X, v.ZoneHeight, size.Y), Pad = renderer });
    }

    private void BuildEntrance(Scene scene, Transform parent, BuildingsValues v)
    {
        float x = v.EntranceHalfWidth;
        Mesh mesh = SceneKit.Build(
            b =>
            {
                foreach (float side in new[] { -1f, 1f })
                {
                    // Centred at 1.4 with a height of 2.8, the post stands on the deck; the ball
                    // above reaches down to 2.73 and so overlaps its top.
                    b.Box(new Vector3(side * x, 1.4f, -0.5f), new Vector3(0.26f, 2.8f, 0.26f), Palette.WoodDark, 0.05f);
                    b.Sphere(new Vector3(side * x, 2.95f, -0.5f), 0.22f, Palette.Gold);
                }

                // Chevrons on the planks point the way onto the island.
                foreach (float z in new[] { -2.6f, -1.6f })
                {
                    foreach (float side in new[] { -1f, 1f })
                    {
                        // Two bars turned 40 degrees in opposite directions make one chevron,
                        // lying from 0 to 0.04 above the deck.
                        b.Box(new Vector3(side * 0.38f, 0.02f, z), new Vector3(1.0f, 0.04f, 0.24f), Palette.White, 0.05f, new Vector3(0f, side * 40f, 0f));
                    }
                }
            },
            "Entrance");
        SceneObject entrance = SceneKit.Mesh(scene, "Entrance", parent, mesh, _assets.VertexColored, Vector3.Zero);
        BuildBunting(scene, entrance.Transform, x, v.Bunting);
    }

    /// <summary>Pennants on a sagging line between the arch's posts, each hung from its top edge so it can flutter.</summary>
    private void BuildBunting(Scene scene, Transform parent, float x, FlutterValues flutter)
    {
        Color[] colors = [Color.FromHex("#E2483D"), Palette.Gold, Color.FromHex("#3F86DD"), Color.FromHex("#5CCB4F"), Color.FromHex("#F06FAA")];
        const int count = 9;
        for (int i = 0; i < count; i++)
        {
            // Five colours over nine pennants: the sixth starts again with the first colour.
            Color color = colors[i % colors.Length];
            Mesh pennant = SceneKit.Build(b => b.Prism(Vector3.Zero, [new Vector2(-0.2f, 0f), new Vector2(0f, -0.42f), new Vector2(0.2f, 0f)], 0.03f, color), "Pennant" + i);
            // Middle of each of nine equal spans, from 0.056 to 0.944, so no pennant lands on a
            // post.
            float t = (i + 0.5f) / count;
            // A parabola that is 0 at the posts and 0.35 at the middle: the centre pennant hangs
            // at 2.40, the outer ones at about 2.68.
            float sag = 0.35f * 4f * t * (1f - t);
            SceneObject flag = SceneKit.Mesh(scene, "Pennant" + i, parent, pennant, _assets.VertexColored, new Vector3(-x + 2f * x * t, 2.75f - sag, -0.5f));
            // Shifted phases keep neighbouring pennants from fluttering in step.
            flag.AddComponent(new Flutter { Values = flutter, Phase = i * 1.9f });
        }
    }

    /// <summary>The building's root where its place says, with static boxes that keep the vehicle out of its model.</summary>
    private SceneObject Root(Scene scene, Transform parent, EBuilding type, BuildingPlace place, (Vector3 Center, Vector3 Size)[] solids)
    {
        SceneObject root = scene.CreateObject(type + "Building", parent);
        root.Transform.LocalPosition = place.Position.x0y();
        root.Transform.LocalRotation = MathUtil.FromEuler(0f, place.Yaw, 0f);
        SceneObject solid = scene.CreateObject("Solids", root.Transform);
        foreach ((Vector3 center, Vector3 size) in solids)
        {
            solid.AddComponent(new BoxCollider { Center = center, Size = size });
        }

        // A building made without Root would be left out of the see-through fading.
        _roots.Add(root);
        return root;
    }

    /// <summary>
    /// Places the part at the parent's origin, so callers move it afterwards where needed; the mesh
    /// name joins both names, as in SellBuildingBody.
    /// </summary>
    private static SceneObject Part(Scene scene, Transform parent, string name, Func<MeshBuilder, MeshBuilder> build, Material material) =>
        SceneKit.Mesh(scene, name, parent, SceneKit.Build(b => build(b), parent.SceneObject.Name + name), material, Vector3.Zero);

    /// <summary>Signs on the roofs turn back towards the camera, which looks along +z.</summary>
    private static float SignYaw(BuildingPlace place) => 180f - place.Yaw;

    /// <summary>
    /// Stops with the type's name when a place is missing, so no building is skipped silently.
    /// </summary>
    private static BuildingPlace Place(BuildingsValues v, EBuilding type) =>
        v.Buildings.TryGetValue(type, out BuildingPlace? place)
            ? place
            : throw new InvalidOperationException($"scenes/{BuildingsValues.ValuesName}.json places no {type} building");
}
