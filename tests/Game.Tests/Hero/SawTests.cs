/*
 * Checks the hero's saws: blade choice, disc count, blade scaling, tint, heat flashes and boost
 * effects. Apart from the blade index, each test builds a HeroScene and acts through the facade,
 * the profile or the grass map. It then steps frames before reading the result, because scales,
 * colours and heat change over time. Tests about struggling add yellow grass of force 300, which
 * is too hard for the starting saw power.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Configs;
using Game.Hero;
using Game.Tests.Grass;

namespace Game.Tests.Hero;

public sealed class SawTests
{
    /// <summary>
    /// The index is halved and held at the last of the three blades: 5 gives 2, and 9 would give 4
    /// but stays at 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(5, 2)]
    [InlineData(9, 2)]
    public void Two_view_stages_share_a_blade_and_stages_past_the_list_keep_the_last(int viewIndex, int blade)
    {
        Assert.Equal(blade, SawRotor.BladeIndex(viewIndex, 3));
    }

    [Fact]
    public void The_last_prongs_level_of_the_first_cycle_shows_the_four_prong_blade()
    {
        // The level is written before the hero is built, so this covers the blade chosen at start
        // and not a change during play.
        using var s = new HeroScene(setUp: p => p.Upgrades[EUpgrade.ProngsCount].Value = 5);

        foreach (SawRotor rotor in s.FindAll<SawRotor>().Where(r => r.IsActiveAndEnabled))
        {
            Assert.Equal("SawBlade_4Prongs", rotor.MeshFilter.Mesh!.Name);
        }
    }

    [Fact]
    public void More_saw_count_stages_bring_more_discs_and_a_wider_cut()
    {
        using var s = new HeroScene();
        // Measures the spread between the outermost eraser centres along x, which lies across the
        // hero while it has not turned. It looks the erasers up anew on each call, so the second
        // reading includes the added discs.
        float Width() => ActiveErasers(s).Max(e => e.Transform.Position.X) - ActiveErasers(s).Min(e => e.Transform.Position.X);
        int discs = ActiveErasers(s).Count;
        float width = Width();

        s.Profile.GameProfile.Upgrades[EUpgrade.SawCount].Value = 3;
        s.Step();

        Assert.True(ActiveErasers(s).Count > discs);
        Assert.True(Width() > width);
    }

    /// <summary>
    /// Overlapping boosts combine per axis by the larger value. The second call asks for 1
    /// sideways, which must not narrow the blade, while its height counts only if it exceeds the
    /// first.
    /// </summary>
    [Fact]
    public void Max_damage_during_blade_size_keeps_the_wider_blade_and_raises_it_to_the_taller_of_the_two()
    {
        using var s = new HeroScene();
        BoostsConfig b = s.Config.Boosts;
        SawDiscScaler disc = s.FindAll<SawDiscScaler>().First(d => d.IsActiveAndEnabled);
        float eraser = disc.Eraser.LocalScale.X;
        Vector3 blade = disc.Scaleable.LocalScale;

        s.Facade.SetSawDiscScale(new Vector3(b.SawScaleHorizontalMultiplier, b.SawScaleVerticalMultiplier, b.SawScaleHorizontalMultiplier), b.SawScaleAnimationDuration);
        s.Facade.SetSawDiscScale(new Vector3(1f, b.SawScaleMaxDamageMultiplier, 1f), b.SawScaleMaxDamageAnimationDuration);
        // A second passes so that the scale is read after the animation and not in the middle of
        // it.
        s.Seconds(1f);

        var expected = new Vector3(b.SawScaleHorizontalMultiplier, MathF.Max(b.SawScaleVerticalMultiplier, b.SawScaleMaxDamageMultiplier), b.SawScaleHorizontalMultiplier);
        Assert.Equal(expected, disc.CurrentMultiplier);
        Assert.Equal(eraser * expected.X, disc.Eraser.LocalScale.X, 3);
        Assert.Equal(blade * expected, disc.Scaleable.LocalScale);

        // A single reset without a scale removes both multipliers at once, not only the last one
        // set.
        s.Facade.ResetSawDiscScale(b.SawScaleMaxDamageAnimationDuration);
        s.Seconds(1f);
        Assert.Equal(Vector3.One, disc.CurrentMultiplier);
        Assert.Equal(eraser, disc.Eraser.LocalScale.X, 3);
    }

    [Fact]
    public void A_struggle_during_max_damage_leaves_the_tint_and_the_end_of_max_damage_restores_the_cycle_colour()
    {
        using var s = new HeroScene(GrassScene.Block(-6, 1, 12, 12, EGrass.Yellow), [new LevelGrassData(EGrass.Yellow, 300, 1f, 0)]);
        SawMaterialSetter saws = s.Hero.GetRequiredComponent<SawMaterialSetter>();
        // Reads the material again on each call, so it returns the colour of the current frame.
        Color Tint() => saws.SawMaterial.GetColor(SawMaterialSetter.ColorProperty);

        s.Facade.PlayStopBoostFx(true, EBoost.MaxDamage);
        s.Seconds(0.5f);
        AssertColor(saws.DamageTint.Color, Tint());

        s.Stick(new Vector2(0f, 1f));
        s.Seconds(1f);
        // Confirms that the hero is really struggling; otherwise the tint check after it would
        // prove nothing.
        Assert.True(s.Controller.IsStruggle.CurrentValue);
        AssertColor(saws.DamageTint.Color, Tint());

        s.Facade.PlayStopBoostFx(false, EBoost.MaxDamage);
        s.Seconds(0.5f);
        // The struggle must still be on here, to show that the cycle colour comes back even while
        // it lasts.
        Assert.True(s.Controller.IsStruggle.CurrentValue);
        AssertColor(saws.DefaultColor, Tint());
        Assert.Equal(0f, saws.SawMaterial.GetFloat(SawMaterialSetter.EmissionProperty), 3);
    }

    [Fact]
    public void An_upgrade_cycle_past_the_colour_list_keeps_the_last_colour()
    {
        using var s = new HeroScene(setUp: p => p.UpgradeCycle.Value = 40);

        Assert.Equal(s.Config.Upgrades.SawCycleColors[^1], s.Hero.GetRequiredComponent<SawMaterialSetter>().DefaultColor);
    }

    [Fact]
    public void A_struggle_shorter_than_the_red_time_still_shows_one_red_and_one_white_phase()
    {
        using var s = new HeroScene(GrassScene.Block(0, 0, 4, 4, EGrass.Yellow), [new LevelGrassData(EGrass.Yellow, 300, 1f, 0)]);
        HeroHeat heat = s.Hero.GetRequiredComponent<HeroHeat>();
        Material white = heat.HeroWhite;
        // Starts with the state at rest and grows only when the state differs from the last entry,
        // so phases lasting many frames appear once and the list gives their order.
        var states = new List<EHeatState> { heat.State };

        // One texel cut: the struggle lasts the debuff's tenth of a second.
        s.Map!.Erase(new Game.Grass.GrassBounds(new Vector2(1f, 1f), new Vector2(1.01f, 1.01f)), _ => true);
        for (int i = 0; i < 60; i++)
        {
            s.Step();
            if (heat.State != states[^1])
            {
                states.Add(heat.State);
            }
        }

        // Guards the premise of the test: the debuff must be shorter than the red time, or the red
        // phase would not need to outlast the struggle.
        Assert.True(heat.RedTime > HeroController.DebuffTime);
        Assert.Equal([EHeatState.None, EHeatState.Red, EHeatState.White, EHeatState.None], states);
        Assert.All(heat.BodyRenderers, r => Assert.Same(white, r.Material));
    }

    [Fact]
    public void The_heat_flashes_each_skins_body_and_leaves_the_wheels_tracks_saw_parts_and_rack_alone()
    {
        using var s = new HeroScene(GrassScene.Block(0, 0, 4, 4, EGrass.Yellow), [new LevelGrassData(EGrass.Yellow, 300, 1f, 0)]);
        HeroHeat heat = s.Hero.GetRequiredComponent<HeroHeat>();
        HeroSkin skin = s.Find<HeroSkin>();
        // Collected before the flash, while the gear can still be recognised by the shared white
        // material; the bodies wear it too and are left out by name.
        List<MeshRenderer> gear = s.Hero.GetComponentsInChildren<MeshRenderer>(true)
            .Where(r => r.Material == heat.HeroWhite && r.Name != "Body").ToList();

        s.Map!.Erase(new Game.Grass.GrassBounds(new Vector2(1f, 1f), new Vector2(1.01f, 1.01f)), _ => true);
        // Stops at the first red frame, so the materials are checked during the flash; ten frames
        // without red fail the next assertion.
        for (int i = 0; i < 10 && heat.State != EHeatState.Red; i++)
        {
            s.Step();
        }

        Assert.Equal(EHeatState.Red, heat.State);
        // One body renderer per skin, hidden skins included, so a skin put on during a flash has
        // the right material already.
        Assert.Equal(skin.Instances.Count, heat.BodyRenderers.Count);
        Assert.All(heat.BodyRenderers, r => Assert.Equal(("Body", heat.HeroRed), (r.Name, r.Material)));
        // An empty list would let the check below pass without testing anything.
        Assert.NotEmpty(gear);
        Assert.All(gear, r => Assert.Same(heat.HeroWhite, r.Material));
    }

    [Fact]
    public void A_disc_hidden_when_max_damage_starts_shows_its_effect_once_it_appears()
    {
        using var s = new HeroScene();
        // Picks an effect on a disc that is hidden at the starting saw count; raising the count to
        // 5 below makes it appear.
        SawDiscFx hidden = s.FindAll<SawDiscFx>().First(f => !f.SceneObject.ActiveInHierarchy && f.Transform.Parent!.SceneObject.Name == "Variant5");

        s.Facade.PlayStopBoostFx(true, EBoost.MaxDamage);
        Assert.False(Playing(hidden));

        s.Profile.GameProfile.Upgrades[EUpgrade.SawCount].Value = 5;
        s.Step();
        Assert.True(Playing(hidden));
        Assert.True(s.Controller.IsMaxDamage.CurrentValue);
    }

    /// <summary>
    /// Compares all four channels together with a small tolerance, as animated colours may not land
    /// on exact values.
    /// </summary>
    private static void AssertColor(Color expected, Color actual) =>
        Assert.True(Vector4.Distance(expected.ToVector4(), actual.ToVector4()) < 1e-4f, $"expected {expected}, got {actual}");

    private static bool Playing(SawDiscFx fx) => fx.MaxDamageFx.SceneObject.GetRequiredComponent<Engine.Effects.ParticleSystem>().IsPlaying;

    /// <summary>
    /// FindAll also returns erasers on hidden saw variants, so the filter leaves only those that
    /// can cut now.
    /// </summary>
    private static List<Game.Grass.GrassCircleEraser> ActiveErasers(HeroScene s) => s.FindAll<Game.Grass.GrassCircleEraser>().Where(e => e.IsActiveAndEnabled).ToList();
}
