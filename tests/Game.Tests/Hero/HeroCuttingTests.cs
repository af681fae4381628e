/*
 * Drives the real hero through blocks of grass and checks the cut on the map and the hero's
 * reaction to grass that is too hard. Both tests push the stick straight ahead and let the scene
 * run. The first then reads texels across the track, the second looks at heat, shaking and speed.
 */
using System.Numerics;
using Game.Configs;
using Game.Hero;
using Game.Tests.Grass;

namespace Game.Tests.Hero;

public sealed class HeroCuttingTests
{
    [Fact]
    public void Driving_over_grass_cuts_a_track_as_wide_as_the_saws_and_nothing_beside_it()
    {
        using var s = new HeroScene(GrassScene.Block(-8, 2, 16, 8));
        int before = s.Standing();
        // The track's outer edges come from the active erasers before the drive; they stay valid
        // because the hero goes straight ahead.
        float left = s.FindAll<Game.Grass.GrassCircleEraser>().Where(e => e.IsActiveAndEnabled).Min(e => e.Transform.Position.X - e.Radius);
        float right = s.FindAll<Game.Grass.GrassCircleEraser>().Where(e => e.IsActiveAndEnabled).Max(e => e.Transform.Position.X + e.Radius);

        s.Stick(new Vector2(0f, 1f));
        s.Seconds(2.5f);

        Assert.True(s.Standing() < before);
        for (float x = -7.5f; x < 7.5f; x += 0.25f)
        {
            Vector2 p = new(x, 6f);
            // Samples within 0.1 of an edge are not judged. With an edge at -1, x = -1.25 must
            // stand, -1 is skipped and -0.75 must be cut.
            bool inTrack = x > left + 0.1f && x < right - 0.1f;
            bool outside = x < left - 0.1f || x > right + 0.1f;
            byte texel = Texel(s, p);
            if (inTrack)
            {
                Assert.Equal(0, texel);
            }
            else if (outside)
            {
                Assert.Equal(255, texel);
            }
        }
    }

    [Fact]
    public void In_grass_harder_than_its_power_it_slows_shakes_and_flashes()
    {
        const int hardness = 65;
        using var s = new HeroScene(GrassScene.Block(-8, 1, 16, 16, EGrass.Yellow), [new LevelGrassData(EGrass.Yellow, hardness, 1f, 0)]);
        HeroHeat heat = s.Hero.GetRequiredComponent<HeroHeat>();
        var seen = new HashSet<EHeatState>();

        s.Stick(new Vector2(0f, 1f));
        for (int i = 0; i < 90; i++)
        {
            s.Step();
            // The heat flashes between states, so a single look at the end would miss one of them.
            seen.Add(heat.State);
        }

        int power = s.Profile.GetPower();
        float full = HeroMover.FullSpeed(s.Profile.GetUpgradeValue(EUpgrade.WheelCount));
        Assert.True(s.Controller.IsStruggle.CurrentValue);
        Assert.True(s.Hero.GetRequiredComponent<HeroPivotSetter>().IsShaking);
        Assert.Contains(EHeatState.Red, seen);
        Assert.Contains(EHeatState.White, seen);
        Assert.Equal(HeroMover.SlowedSpeed(full, hardness, power), s.Mover.TargetSpeed, 3);
        // The body follows its target speed through physics, so a narrow band is checked instead
        // of equality.
        Assert.InRange(s.Body.Velocity.Z, s.Mover.TargetSpeed * 0.95f, s.Mover.TargetSpeed * 1.01f);
    }

    private static byte Texel(HeroScene s, Vector2 world)
    {
        Engine.Mathematics.Vector2Int t = s.Map!.WorldToTexture(world);
        // One byte per texel, row after row: at a width of 64, texel (3, 2) is index 2 * 64 + 3 =
        // 131.
        return s.Map.Texture.Pixels[(t.Y * s.Map.Texture.Width) + t.X];
    }
}
