/*
 * Checks the notice shown when the hero enters a building whose unlock level has not been reached.
 * The tests run the whole game through MapGame, set MaxLevelReached on the profile, and fire a
 * building's OnHeroInteract with true to enter and false to leave. The outcome is read from the
 * screen the navigator shows and from the notice's texts.
 */
using Game.Buildings;
using Game.Locked;
using Game.Tests.IslandMap;

namespace Game.Tests.Locked;

public sealed class LockedNoticeTests
{
    /// <summary>Every building the gameplay configuration gives an unlock level, one level short of it and at it.</summary>
    [Fact]
    public void Each_building_short_of_its_level_shows_its_name_and_level_and_closes_when_the_hero_leaves()
    {
        using var map = new MapGame();
        var screen = map.Main.Resolve<UiLockedScreen>();
        LockedValues texts = map.Game.Scope(map.Game.LoadedSceneNames.First(n => n.StartsWith("Island", StringComparison.Ordinal))).Resolve<LockedValues>();
        // Passing true includes inactive objects, so a building that is switched off is still
        // found by its type.
        List<BuildingBase> buildings = map.Game.World.Scenes.GetScene("Platform")!.RootObjects
            .SelectMany(o => o.GetComponentsInChildren<BuildingBase>(true)).ToList();
        Assert.NotEmpty(map.Gameplay.UnlockBuildingByLevel);

        foreach ((EBuilding type, int level) in map.Gameplay.UnlockBuildingByLevel)
        {
            BuildingBase building = buildings.Single(b => b.Type == type);
            // Tries both sides of the boundary: for an unlock level of 3, reaching 2 leaves the
            // building locked and reaching 3 opens it.
            foreach (int reached in new[] { level - 1, level })
            {
                map.Profile.MaxLevelReached.Value = reached;
                map.Game.Step();
                Assert.Equal(reached < level, building.IsLocked);

                building.OnHeroInteract.Execute(true);
                map.Game.Step(30);
                if (reached < level)
                {
                    Assert.Equal(EScreen.Locked, map.Shown);
                    Assert.Equal(texts.Names[type], screen.BuildingText!.Text);
                    Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, texts.HintFormat, level), screen.HintText!.Text);
                    // The comparison above would also pass if HintFormat had no placeholder, as
                    // both sides would then lack the number; this makes sure the level is really
                    // shown.
                    Assert.Contains(level.ToString(System.Globalization.CultureInfo.InvariantCulture), screen.HintText.Text);
                }
                else
                {
                    Assert.Equal(EScreen.None, map.Shown);
                }

                building.OnHeroInteract.Execute(false);
                Assert.Equal(EScreen.None, map.Shown);
                map.Game.Step(20); // past the quarter second that keeps a closed screen shut
            }
        }
    }

    [Fact]
    public void Leaving_another_building_keeps_the_notice_and_its_close_button_shuts_it()
    {
        using var map = new MapGame();
        // Level 1 has to leave at least one building locked, since First throws when none matches.
        map.Profile.MaxLevelReached.Value = 1;
        var screen = map.Main.Resolve<UiLockedScreen>();
        List<BuildingBase> buildings = map.Game.World.Scenes.GetScene("Platform")!.RootObjects
            .SelectMany(o => o.GetComponentsInChildren<BuildingBase>(true)).ToList();
        BuildingBase locked = buildings.First(b => b.IsLocked);
        BuildingBase other = buildings.First(b => b != locked);

        locked.OnHeroInteract.Execute(true);
        map.Game.Step(30);
        // A leave signal from a building that did not open the notice must not close it.
        other.OnHeroInteract.Execute(false);
        Assert.Equal(EScreen.Locked, map.Shown);

        screen.CloseButton!.Click();
        Assert.Equal(EScreen.None, map.Shown);
    }
}
