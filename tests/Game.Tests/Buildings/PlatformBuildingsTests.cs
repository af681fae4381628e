/*
 * Starts the game through GameHarness, waits for the platform scene and checks the buildings
 * standing on it. The constructor leaves the scene in _platform and its container in _scope; xUnit
 * creates a new instance for each test, so no test sees another's world. Scope checks resolve the
 * building interfaces, while layout checks collect components with Components, read their boxes
 * from the physics world with Bounds and compare them on the ground plane with Overlap.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Composition;
using Engine.Core;
using Engine.Physics;
using Engine.Platform;
using Game.Buildings;
using Game.Core;
using Game.Tests.Support;
using R3;
using Game.Cameras;

namespace Game.Tests.Buildings;

/// <summary>The buildings as the game puts them on the platform, bound in its scope.</summary>
public sealed class PlatformBuildingsTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly Scene _platform;
    private readonly Container _scope;

    public PlatformBuildingsTests()
    {
        string name = _game.Config.Scenes.Platform;
        // Both conditions are needed: the tests resolve from the scene's Context, so a loaded
        // scene without one is not ready yet.
        _game.StepUntil(() => _game.World.Scenes.IsLoaded(name) && _game.World.Scenes.GetScene(name)?.Context is not null, 600);
        _game.Step();
        _platform = _game.World.Scenes.GetScene(name)!;
        _scope = _game.Scope(name);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_platform_scope_finds_each_building_under_its_interfaces_and_the_camera_watches_the_deck()
    {
        var types = new[]
        {
            _scope.Resolve<IShopBuilding>().Type,
            _scope.Resolve<IMapBuilding>().Type,
            _scope.Resolve<IFarmBuilding>().Type,
            _scope.Resolve<IFactoryBuilding>().Type,
        };
        Assert.Equal(new[] { EBuilding.Shop, EBuilding.Map, EBuilding.Farm, EBuilding.Factory }, types);
        Assert.IsType<UnloadBuilding>(_scope.Resolve<IUnloadBuilding>());
        Assert.IsType<UpgradeBuilding>(_scope.Resolve<IUpgradeBuilding>());
        // The cast reaches Zone, which is read from the concrete controller. Same demands the very
        // instance the scope hands out.
        Assert.Same(_scope.Resolve<IBuildingsZone>(), ((CameraController)_scope.Resolve<ICameraController>()).Zone);

        // A fresh profile is on level 1: only the buildings with an unlock level wait.
        foreach (BuildingBase building in Components<BuildingBase>())
        {
            // A building without an entry yields 0 and so must be open, as must one with level 1;
            // from 2 upwards it must be locked.
            bool waits = _game.Config.Gameplay.UnlockBuildingByLevel.GetValueOrDefault(building.Type) > 1;
            Assert.Equal(waits, building.IsLocked);
        }
    }

    [Fact]
    public void The_lane_to_the_island_stays_free_and_every_zone_has_room_to_stand_in()
    {
        float startZ = HeroStartZ();
        // The lane is 5 wide and runs from the hero's start to z = 0. The pair is read as minimum
        // and maximum, so startZ has to be negative.
        var lane = (new Vector3(-2.5f, 0f, startZ), new Vector3(2.5f, 2f, 0f));
        List<(Vector3 Min, Vector3 Max)> solids = Components<BoxCollider>().Where(c => !c.IsTrigger && c.SceneObject.Name == "Solids").Select(Bounds).ToList();
        // BuildingsZone is a Zone too and would be collected with the six building zones, hence
        // the filter.
        List<Zone> zones = Components<Zone>().Where(z => z is not BuildingsZone).ToList();
        Assert.Equal(6, zones.Count);
        // Boxes are counted by parent because one building may have several Solids boxes.
        Assert.Equal(6, Components<BoxCollider>().Where(c => c.SceneObject.Name == "Solids").Select(c => c.Transform.Parent).Distinct().Count());

        foreach ((Vector3 Min, Vector3 Max) solid in solids)
        {
            Assert.False(Overlap(solid, lane), $"a building reaches into the lane at {solid}");
        }

        foreach (Zone zone in zones)
        {
            (Vector3 Min, Vector3 Max) box = Bounds(zone.GetComponent<BoxCollider>()!);
            Assert.False(Overlap(box, lane), $"{zone.Name} reaches into the lane");
            Assert.DoesNotContain(solids, s => Overlap(box, s));
            Assert.InRange(box.Min.X, -11f, 11f);
            Assert.InRange(box.Max.Z, -16f, 0f);
        }
    }

    [Fact]
    public void A_body_on_the_hero_layer_in_the_barns_zone_reaches_the_barn_alone()
    {
        Zone sell = Components<Zone>().Single(z => z.Name == "SellZone");
        var interactions = new List<string>();
        using var subscriptions = new CompositeDisposable();
        _scope.Resolve<IUnloadBuilding>().OnHeroInteract.Subscribe(v => interactions.Add("Sell " + v)).AddTo(subscriptions);
        _scope.Resolve<IUpgradeBuilding>().OnHeroInteract.Subscribe(v => interactions.Add("Upgrade " + v)).AddTo(subscriptions);
        _scope.Resolve<IMapBuilding>().OnHeroInteract.Subscribe(v => interactions.Add("Map " + v)).AddTo(subscriptions);

        SceneObject visitor = _game.World.CreateObject("Visitor", _platform, null);
        // The visitor is not the game's hero; its layer is what makes the zone count it.
        visitor.Layer = Layers.Hero;
        visitor.Transform.Position = sell.Transform.Position + new Vector3(0f, 0.5f, 0f);
        // Kinematic and without gravity, the body stays where it was put during the steps.
        visitor.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        visitor.AddComponent(new BoxCollider { Size = new Vector3(1f, 0.8f, 1.4f) });
        _game.Step(3);

        // The exact list shows both that the other two subscribed buildings stayed silent and that
        // three frames inside gave one report, not three.
        Assert.Equal(new[] { "Sell True" }, interactions);
        Assert.True(_scope.Resolve<IBuildingsZone>().IsHeroInside.CurrentValue);
    }

    private List<T> Components<T>()
        where T : Component
    {
        // The same list goes to every root, so it gathers the matches of the whole scene, inactive
        // objects included.
        var found = new List<T>();
        foreach (SceneObject root in _platform.RootObjects)
        {
            root.GetComponentsInChildren(found, includeInactive: true);
        }

        return found;
    }

    private static (Vector3 Min, Vector3 Max) Bounds(Collider c)
    {
        // Failing here keeps a collider unknown to physics from being compared with meaningless
        // bounds.
        Assert.True(c.GetWorldBounds(out Vector3 min, out Vector3 max), $"{c} is not in the physics world");
        return (min, max);
    }

    /// <summary>
    /// Height is ignored. The comparisons are strict, so boxes that only touch do not overlap: X
    /// ranges 0 to 2 and 2 to 4 fail at 2 &lt; 2.
    /// </summary>
    private static bool Overlap((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Z < b.Max.Z && b.Min.Z < a.Max.Z;

    private static float HeroStartZ()
    {
        string text = DirectoryContentFolder.BesideBinaries().ReadText("scenes/Platform.json");
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // Index 2 is the z part of the position. Reading it from the content keeps the lane in
        // step with a moved start.
        return doc.RootElement.GetProperty("HeroStart")[2].GetSingle();
    }
}
