/*
 * Checks how buildings look when locked or unlocked and how they report the hero entering and
 * leaving their zone. A ZoneScene supplies the profile, the two materials, the zone and a hero
 * body that the tests move in and out. Subscriptions are made before the first step, because a
 * building reports false on its first frame and the expected sequences begin with it. Reports are
 * joined into a string, so a missing, extra or misplaced one fails the comparison.
 */
using Engine.Core;
using Engine.Physics;
using Game.Buildings;
using R3;

namespace Game.Tests.Buildings;

public sealed class BuildingTests
{
    /// <summary>
    /// Building, highest level reached, and whether it is still locked. The shop is locked at 2 and
    /// open at 3, the factory is locked at 8 and open at 12, and the map and the farm are open from
    /// level 1.
    /// </summary>
    public static TheoryData<string, int, bool> Locks => new()
    {
        { nameof(ShopBuilding), 1, true },
        { nameof(ShopBuilding), 2, true },
        { nameof(ShopBuilding), 3, false },
        { nameof(FactoryBuilding), 8, true },
        { nameof(FactoryBuilding), 12, false },
        { nameof(MapBuilding), 1, false },
        { nameof(FarmBuilding), 1, false },
    };

    [Theory]
    [MemberData(nameof(Locks))]
    public void A_locked_building_is_grey_without_its_basement_until_its_level(string kind, int maxLevel, bool locked)
    {
        using var scene = new ZoneScene();
        scene.Profile.MaxLevelReached.Value = maxLevel;
        BuildingBase building = Make(scene, kind);

        scene.Step();

        Assert.Equal(locked, building.IsLocked);
        Assert.Same(locked ? scene.Locked : scene.Unlocked, building.Body!.Material);
        Assert.Equal(!locked, building.Basement!.ActiveSelf);
    }

    [Fact]
    public void Reaching_the_level_beside_a_locked_building_swaps_its_look_without_entering_again()
    {
        using var scene = new ZoneScene();
        var shop = scene.Building<ShopBuilding>();
        Rigidbody hero = scene.Hero();
        var seen = new List<bool>();
        using IDisposable _ = shop.OnHeroInteract.Subscribe(seen.Add);
        scene.Step();
        scene.MoveTo(hero, ZoneScene.Inside);
        Assert.True(shop.IsLocked);

        // No step follows this change, so the lock, the material and the basement must all be
        // updated by the level change itself, not by the next frame.
        scene.Profile.MaxLevelReached.Value = 3;

        Assert.False(shop.IsLocked);
        Assert.Same(scene.Unlocked, shop.Body!.Material);
        Assert.True(shop.Basement!.ActiveSelf);
        scene.MoveTo(hero, ZoneScene.Away);
        // The single True shows that unlocking around a hero already inside does not count as a
        // second entry.
        Assert.Equal("False True False", string.Join(" ", seen));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void Every_visit_is_reported_locked_or_not_starting_with_false_on_the_first_frame(int maxLevel)
    {
        using var scene = new ZoneScene();
        scene.Profile.MaxLevelReached.Value = maxLevel;
        var factory = scene.Building<FactoryBuilding>();
        Rigidbody hero = scene.Hero();
        var seen = new List<bool>();
        using IDisposable _ = factory.OnHeroInteract.Subscribe(seen.Add);

        scene.Step();
        for (int visit = 0; visit < 2; visit++)
        {
            scene.MoveTo(hero, ZoneScene.Inside);
            scene.MoveTo(hero, ZoneScene.Away);
        }

        // One False from the first frame, then True and False for each of the two visits, the same
        // at both levels.
        Assert.Equal("False True False True False", string.Join(" ", seen));
    }

    public static TheoryData<string> Relays => new() { nameof(UpgradeBuilding), nameof(UnloadBuilding) };

    [Theory]
    [MemberData(nameof(Relays))]
    public void The_workshop_and_the_barn_report_the_hero_in_their_zone(string kind)
    {
        using var scene = new ZoneScene();
        Zone zone = scene.Zone();
        SceneObject o = scene.World.CreateObject(kind);
        // Both types are put together by hand on a bare object with the scene's zone, and only
        // their OnHeroInteract is kept, so one body of checks serves both.
        ReactiveCommand<bool> interact = kind == nameof(UpgradeBuilding)
            ? o.AddComponent(new UpgradeBuilding { Zone = zone }).OnHeroInteract
            : o.AddComponent(new UnloadBuilding { Zone = zone, Boiler = o.Transform }).OnHeroInteract;
        Rigidbody hero = scene.Hero();
        var seen = new List<bool>();
        using IDisposable _ = interact.Subscribe(seen.Add);

        scene.Step();
        scene.MoveTo(hero, ZoneScene.Inside);
        scene.MoveTo(hero, ZoneScene.Away);

        Assert.Equal("False True False", string.Join(" ", seen));
    }

    /// <summary>
    /// Any name without its own arm becomes a farm, so a new kind in Locks needs an arm here or its
    /// row would test the wrong building.
    /// </summary>
    private static BuildingBase Make(ZoneScene scene, string kind) => kind switch
    {
        nameof(ShopBuilding) => scene.Building<ShopBuilding>(),
        nameof(FactoryBuilding) => scene.Building<FactoryBuilding>(),
        nameof(MapBuilding) => scene.Building<MapBuilding>(),
        _ => scene.Building<FarmBuilding>(),
    };
}
