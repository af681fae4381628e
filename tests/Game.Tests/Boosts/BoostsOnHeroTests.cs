/*
 * Runs a real BoostsManager over a HeroScene and checks what the start and end of a boost do to
 * the hero's full state, the hay cube and the saw discs. A test first puts the scene's profile and
 * stack as it needs them, then calls Start, which builds and initializes the manager on that
 * scene's own profile, config and hero. From there boosts are applied and cancelled by hand, and
 * the results are read from the hero's controller and the scene's components.
 */
using System.Numerics;
using Game.Boosts;
using Game.Configs;
using Game.Hays;
using Game.Hero;
using Game.Profiles;
using Game.Tests.Hero;
using Game.Tests.Utilities;

namespace Game.Tests.Boosts;

/// <summary>The boosts on the real vehicle: its saw discs, its stack's cube and its full state.</summary>
public sealed class BoostsOnHeroTests
{
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(150, true)]
    public void The_endless_trunk_clears_the_full_state_and_ending_with_the_trunk_full_or_over_shows_full_at_once(int moreThanTrunk, bool full)
    {
        using var s = new HeroScene();
        using BoostsManager boosts = Start(s);
        HayStackCubeSetter cube = s.Find<HayStackCubeSetter>();
        int trunk = s.Profile.GetTrunkSize();
        s.Facade.AddHays(trunk, false);
        Assert.True(s.Controller.IsFull.CurrentValue);
        Assert.True(cube.IsShowingFull);

        boosts.ApplyBoost(EBoost.EndlessTrunk);
        Assert.False(s.Controller.IsFull.CurrentValue);
        Assert.False(cube.IsShowingFull);
        // The load is now trunk + moreThanTrunk: -1 takes one piece away, 0 leaves the trunk
        // exactly full, 150 goes over. None of them may count as full while the boost runs.
        s.Facade.AddHays(moreThanTrunk, false);
        Assert.False(s.Controller.IsFull.CurrentValue);

        boosts.CanselBoost(EBoost.EndlessTrunk);

        // The hero keeps what it carries; over the trunk it is full and takes no more until it sells.
        Assert.Equal(trunk + moreThanTrunk, s.Facade.Resource.CurrentValue);
        // No hay is added after the cancel, so the full state has to be worked out again from the
        // load alone: one short is not full, equal or over is.
        Assert.Equal(full, s.Controller.IsFull.CurrentValue);
        Assert.Equal(full, cube.IsShowingFull);
    }

    [Theory]
    [InlineData(EBoost.BladeSize, EBoost.MaxDamage)]
    [InlineData(EBoost.MaxDamage, EBoost.BladeSize)]
    public void When_one_saw_boost_ends_the_discs_go_back_to_the_size_of_the_endless_one(EBoost endless, EBoost timed)
    {
        // The second saw set: discs narrower than 1, so a size taken as an absolute scale would show.
        using var s = new HeroScene(setUp: p => p.Upgrades[EUpgrade.SawCount].Value = 1);
        SawDiscScaler disc = s.FindAll<SawDiscScaler>().First(d => d.IsActiveAndEnabled);
        // The plain sizes are read before Start, because the purchased boost scales the disc from
        // then on and the final checks multiply these values.
        Vector3 blade = disc.Scaleable.LocalScale;
        float eraser = disc.Eraser.LocalScale.X;
        Assert.NotEqual(1f, blade.X);
        s.Profile.GameProfile.Offer.Purchased.Add(endless);
        using BoostsManager boosts = Start(s);
        BoostsConfig b = s.Config.Boosts;
        // Blade size stretches X and Z by one factor and Y by another, while max damage changes
        // only Y. With max damage endless, the eraser therefore keeps its plain width.
        Vector3 expected = endless == EBoost.BladeSize
            ? new Vector3(b.SawScaleHorizontalMultiplier, b.SawScaleVerticalMultiplier, b.SawScaleHorizontalMultiplier)
            : new Vector3(1f, b.SawScaleMaxDamageMultiplier, 1f);

        boosts.ApplyBoost(timed);
        s.Seconds(1f);
        boosts.CanselBoost(timed);
        s.Seconds(1f);

        Assert.Equal(expected, disc.CurrentMultiplier);
        Assert.Equal(blade.X * expected.X, disc.Scaleable.LocalScale.X, 3);
        Assert.Equal(blade.Y * expected.Y, disc.Scaleable.LocalScale.Y, 3);
        Assert.Equal(eraser * expected.X, disc.Eraser.LocalScale.X, 3);
        Assert.Equal(endless == EBoost.MaxDamage, s.Controller.IsMaxDamage.CurrentValue);
    }

    private static BoostsManager Start(HeroScene s)
    {
        var boosts = new BoostsManager(s.Profile, new VersionConfig { Version_1_5 = true }, s.Config.Boosts, new MapBuildingDouble(), s.Facade, s.Scenes, new FakeTime());
        boosts.Initialize();
        return boosts;
    }
}
