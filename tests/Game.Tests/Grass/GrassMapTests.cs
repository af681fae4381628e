/*
 * Checks the map that records which grass still stands, at 4 × 4 texels per cell. Erase takes
 * bounds that limit the search and a predicate that decides for each point; it then updates the
 * total, announces what was cut and reports progress. The tests listen to those announcements and
 * compare them with the standing texels. The remaining ones cover the conversion between world and
 * texture coordinates, cells left out of the area, and the switch that turns erasing off.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.App;
using Game.Grass;
using R3;

namespace Game.Tests.Grass;

public sealed class GrassMapTests
{
    [Fact]
    public void Hundred_cells_at_density_4_count_1600_texels_and_cutting_one_cell_is_16_texels_and_one_percent()
    {
        using var g = new GrassScene(GrassScene.Block(0, 0, 10, 10));
        Assert.Empty(g.Log.Errors);
        Assert.Equal(1600, g.Map.TotalGrassCount);
        Assert.Equal(new Vector2Int(40, 40), g.Map.Size);

        var erased = new List<int>();
        g.Map.Erased.Subscribe(erased.Add);
        var cellBounds = new GrassBounds(new Vector2(3f, 5f), new Vector2(4f, 6f));
        // The bounds set the lower edges. The predicate keeps out the points at x 4 and z 6, which
        // belong to the neighbouring cells, and so leaves 4 × 4 texels.
        Func<Vector2, bool> inCell = p => p.X < 4f && p.Y < 6f;
        g.Map.Erase(cellBounds, inCell);

        Assert.Equal(new[] { 16 }, erased);
        Assert.Equal(16, g.Map.ErasedTotal.CurrentValue);
        Assert.Equal(0, g.Map.StandingIn(3, 5));
        // 16 of 1600 texels is 0.01, reported once for the whole call and not once per texel.
        Assert.Equal(new[] { 0.01f }, g.Progress);

        // The same place again: nothing stands there, so nothing is announced and the progress is not reported.
        g.Map.Erase(cellBounds, inCell);
        Assert.Equal(new[] { 16 }, erased);
        Assert.Single(g.Progress);
    }

    [Fact]
    public void The_inactive_bottom_rows_are_not_in_the_area_the_texture_or_the_progress()
    {
        List<TestCell> cells = GrassScene.Block(0, 0, 5, 6).Select(c => c with { Active = c.Y >= 2 }).ToList();
        using var g = new GrassScene(cells);

        // The area starts at row 2, where the first active cells are, so texel row 0 stands for
        // world z 2. What counts is 5 × 4 = 20 cells.
        Assert.Equal(new RectInt(0, 2, 5, 4), g.Manager.GrassArea_w);
        Assert.False(g.Manager.GrassCells.InMap(0, 1));
        Assert.Equal(20 * 16, g.Map.TotalGrassCount);
        Assert.Equal(new Vector2Int(20, 16), g.Map.Size);

        // Cutting everything, the bottom rows included, reaches exactly 1.
        g.Map.Erase(new GrassBounds(new Vector2(-1f, -1f), new Vector2(10f, 10f)), _ => true);
        // Compared without a tolerance: the last report must be exactly 1, which inactive cells in
        // the total would prevent.
        Assert.Equal(1f, g.Progress[^1]);
    }

    [Theory]
    [InlineData(-5f, 2f, 0, 0)]
    [InlineData(-4f, 3f, 4, 4)]
    [InlineData(-4.875f, 2.375f, 0, 2)] // 0.5 → 0 and 1.5 → 2: halves go to even
    [InlineData(-4.625f, 2.625f, 2, 2)] // 1.5 → 2, 2.5 → 2
    [InlineData(-6f, 1f, -4, -4)] // outside the area: not clipped here
    public void World_to_texture_rounds_to_the_nearest_texel_with_halves_to_even(float x, float z, int tx, int ty)
    {
        using var g = new GrassScene(GrassScene.Block(-5, 2, 3, 3));
        Assert.Equal(new Vector2Int(tx, ty), g.Map.WorldToTexture(new Vector2(x, z)));
        // The way back gives the texel's own point, not the point that was put in: (−4.625, 2.625)
        // rounds to texel (2, 2), which lies at (−4.5, 2.5).
        Assert.Equal(new Vector2(-5f + tx / 4f, 2f + ty / 4f), g.Map.TextureToWorld(tx, ty));
    }

    [Fact]
    public void A_circle_over_the_corner_of_the_area_cuts_only_what_lies_inside_the_texture()
    {
        using var g = new GrassScene(GrassScene.Block(0, 0, 4, 4));
        // Near the corner at x 0 and z 4, so a good part of the circle of radius 1.2 falls outside
        // the texture and has to be clipped.
        var center = new Vector2(0.1f, 3.9f);
        const float r = 1.2f;
        var positions = new List<Vector2>();
        g.Map.ErasedOne.Subscribe(e => positions.Add(e.Position));

        g.Map.Erase(GrassBounds.Square(center, 2f * r), p => Vector2.Distance(p, center) < r);

        int expected = 0;
        for (int ty = 0; ty < 16; ty++)
        {
            for (int tx = 0; tx < 16; tx++)
            {
                bool inside = Vector2.Distance(g.Map.TextureToWorld(tx, ty), center) < r;
                expected += inside ? 1 : 0;
                Assert.Equal(!inside, g.Map.IsStanding(tx, ty));
            }
        }

        Assert.True(expected > 0);
        // One announcement per cut texel, and none for the part outside.
        Assert.Equal(expected, positions.Count);
        Assert.All(positions, p => Assert.InRange(p.X, 0f, 4f));
    }

    [Fact]
    public void Each_cut_texel_is_announced_once_with_its_world_point_and_the_colour_of_its_cell()
    {
        using var g = new GrassScene(GrassScene.Block(0, 0, 1, 1, EGrass.Blue).Concat(GrassScene.Block(1, 0, 1, 1, EGrass.Red)));
        var events = new List<(Vector2 Position, EGrass Grass)>();
        g.Map.ErasedOne.Subscribe(events.Add);

        // Spans both cells, and the next call covers this strip again. Texels already cut must not
        // be announced a second time, which keeps the sum at 2 × 16 = 32.
        g.Map.Erase(new GrassBounds(new Vector2(0.5f, 0f), new Vector2(1.5f, 1f)), p => p.X >= 0.5f && p.X <= 1.5f);
        g.Map.Erase(new GrassBounds(new Vector2(0f, 0f), new Vector2(2f, 1f)), _ => true);

        Assert.Equal(32, events.Count);
        Assert.Equal(32, events.Select(e => e.Position).Distinct().Count());
        // The texel exactly at x 1 belongs to the right-hand cell, hence the strict comparison.
        Assert.All(events, e => Assert.Equal(e.Position.X < 1f ? EGrass.Blue : EGrass.Red, e.Grass));
        Assert.Equal(new Vector2(0.5f, 0f), events[0].Position); // row by row from the bottom, left to right
    }

    [Fact]
    public void With_erasing_switched_off_nothing_is_cut()
    {
        using var g = new GrassScene(GrassScene.Block(0, 0, 2, 2));
        g.Features.Get(EFeature.GrassErase).Value = false;
        g.Map.Erase(new GrassBounds(new Vector2(0f, 0f), new Vector2(2f, 2f)), _ => true);
        // Four cells of 16 texels are untouched, and no progress is reported either, not even a 0.
        Assert.Equal(64, g.Standing());
        Assert.Empty(g.Progress);
    }
}
