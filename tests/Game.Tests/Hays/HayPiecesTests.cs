/*
 * Follows hay pieces from cut grass to collection on a HayScene. Cuts go through GrassMap.Cut,
 * which feeds the spawner's accumulator; full shares become pieces in the pool, coloured by grass
 * type, and these jump, fall and are picked up by the hero's trigger. Tests that need a piece at
 * an exact place use Lay instead of a cut. Frames last 1/60 s, so times from the configuration are
 * turned into frame counts by multiplying by 60.
 */
using System.Numerics;
using Game.App;
using Game.Configs;
using Game.Core;
using Game.Hays;
using R3;

namespace Game.Tests.Hays;

public sealed class HayPiecesTests
{
    /// <summary>Shipped values: 8 texels per unit, so 32 texels make the 0.5 square units of one piece.</summary>
    private const int TexelsPerPiece = 32;

    /// <summary>
    /// One square unit is 8 × 8 = 64 texels, so the 32 texels of each round fill exactly one piece.
    /// For n = 3 the completing colours are blue, yellow, blue, and green never appears although it
    /// supplies 31 of the 32 texels.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(10)]
    public void Cutting_n_pieces_worth_of_mixed_grass_gives_n_pieces_of_the_completing_colours(int n)
    {
        using var hay = new HayScene();
        for (int i = 0; i < n; i++)
        {
            // Every piece is mostly green; the texel that completes it is yellow on odd pieces.
            hay.GrassMap.Cut(TexelsPerPiece - 1, EGrass.Green, new Vector2(i, 5f));
            hay.GrassMap.Cut(1, i % 2 == 1 ? EGrass.Yellow : EGrass.Blue, new Vector2(i, 5f));
        }

        Assert.Equal(n, hay.Pool.NumActive);
        Assert.Equal(0f, hay.Spawner.Resource);
        // Both sides are sorted, so the check does not depend on the order in which the pool lists
        // its pieces.
        Assert.Equal(
            Enumerable.Range(0, n).Select(i => i % 2 == 1 ? EGrass.Yellow : EGrass.Blue).Order(),
            hay.Pool.Active.Select(h => h.Type).Order());
        Hay blue = hay.Pool.Active.First(h => h.Type == EGrass.Blue);
        Assert.Equal(hay.GrassTypes.Types[EGrass.Blue].HayColor, blue.Color);
    }

    [Fact]
    public void A_wide_cut_lets_its_pieces_out_a_few_a_frame_in_cutting_order_and_loses_none()
    {
        using var hay = new HayScene(maxSpawnsPerFrame: 3);
        EGrass[] types = [EGrass.Green, EGrass.Yellow, EGrass.Blue];
        for (int i = 0; i < 10; i++)
        {
            hay.GrassMap.Cut(TexelsPerPiece, types[i % 3], new Vector2(i, 5f));
        }

        // The accumulator is charged for all ten pieces at once, even though most of them are
        // still waiting to come out.
        Assert.Equal(0f, hay.Spawner.Resource);
        var seen = new List<int>();
        var order = new List<EGrass>();
        using IDisposable _ = hay.Pool.OnJumpOut.Subscribe(h => order.Add(h.Type));
        // The first three pieces came out during the cuts, before the subscription, so they are
        // taken from the pool; the event supplies the rest.
        order.AddRange(hay.Pool.Active.Select(h => h.Type));
        seen.Add(hay.Pool.NumActive);
        Assert.Equal(7, hay.Spawner.Waiting);
        while (hay.Spawner.Waiting > 0)
        {
            hay.Step();
            seen.Add(hay.Pool.NumActive);
        }

        // Three come out with the cuts, then up to three a frame: 3, 6, 9, and the last one makes
        // 10.
        Assert.Equal([3, 6, 9, 10], seen);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => types[i % 3]), order);
    }

    [Fact]
    public void With_the_hay_feature_off_cutting_fills_the_accumulator_but_makes_no_pieces()
    {
        using var hay = new HayScene(hays: false);
        hay.GrassMap.Cut(TexelsPerPiece * 2 + 8, EGrass.Green);

        Assert.Equal(0, hay.Pool.NumActive);
        // 72 texels are 1.125 square units. Two pieces' worth, 1.0, is deducted although nothing
        // is spawned, which leaves 0.125.
        Assert.Equal(0.125f, hay.Spawner.Resource, 4);

        hay.Features.Get(EFeature.Hays).Value = true;
        hay.GrassMap.Cut(TexelsPerPiece - 8, EGrass.Green);
        // 24 more texels add 0.375 to the 0.125 left over, which is exactly one piece. The two
        // skipped while the feature was off are not made up.
        Assert.Equal(1, hay.Pool.NumActive);
    }

    [Fact]
    public void A_piece_flies_the_exact_jump_behind_the_hero_and_changes_layer_at_its_peak()
    {
        using var hay = new HayScene();
        HayConfig c = hay.HayConfig;
        hay.GrassMap.Cut(TexelsPerPiece, EGrass.Green, new Vector2(10f, 10f));
        Hay piece = hay.Pool.Active.Single();
        Assert.Equal(Layers.HayJump, piece.SceneObject.Layer);

        // Half the jump time is a whole number of frames with the shipped values.
        int half = (int)MathF.Round(c.JumpTime * 0.5f * 60f);
        // Stops one frame short of the peak, so the next step pins the layer change to a single
        // frame.
        hay.Step(half - 1);
        Assert.Equal(Layers.HayJump, piece.SceneObject.Layer);
        hay.Step();
        Assert.Equal(Layers.Hay, piece.SceneObject.Layer);
        Assert.Equal(c.JumpHeight, piece.Transform.Position.Y, 3);
        Assert.Equal(10f, piece.Transform.Position.X, 3);

        // Just before it lands: the hero faces +z, so the piece has travelled towards −z.
        int frames = half * 2 - 3;
        // Half the jump has already been stepped, so this brings the total to three frames before
        // landing.
        hay.Step(frames - half);
        float t = frames / 60f;
        // Horizontal travel is linear in time: the share t / JumpTime of the full backward
        // distance, subtracted from the starting z of 10.
        Assert.Equal(10f - c.JumpHeroBackwardDistance * t / c.JumpTime, piece.Transform.Position.Z, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fresh_piece_is_banned_from_collection_unless_force_collect_is_on(bool force)
    {
        using var hay = new HayScene();
        hay.Trigger.SetForceCollectState(force);
        hay.GrassMap.Cut(TexelsPerPiece, EGrass.Green, new Vector2(0.5f, 0.5f));
        Hay piece = hay.Pool.Active.Single();

        hay.Step();
        Assert.Equal(force, piece.IsCollected);
        int frames = hay.StepUntil(() => piece.IsCollected);
        if (!force)
        {
            // The count leaves out the frame stepped above, and the cast drops a fraction; the
            // margin of two frames covers both.
            Assert.True(frames >= (int)(hay.HayConfig.CollectBanTime * 60f) - 2, $"collected after {frames} frames");
        }
    }

    [Fact]
    public void A_full_vehicle_leaves_pieces_lying_and_takes_them_once_there_is_room()
    {
        using var hay = new HayScene();
        hay.Profile.TrunkSize = 2;
        // Four pieces in a row at x = −0.45, −0.15, 0.15 and 0.45, half a unit in front of the
        // hero, for a trunk that holds two.
        Hay[] pieces = Enumerable.Range(0, 4).Select(i => hay.Lay(new Vector3(i * 0.3f - 0.45f, 0f, 0.5f))).ToArray();
        hay.Step(10);

        Assert.Equal(2, hay.Hero.Resource.CurrentValue);
        Assert.Equal(2, pieces.Count(p => p.IsCollected));
        // Copied to an array now, because a lazy query would be evaluated again later and lose the
        // piece that is collected next.
        Hay[] left = pieces.Where(p => !p.IsCollected).ToArray();
        hay.Step(60);
        Assert.All(left, p => Assert.False(p.IsCollected));

        hay.Profile.TrunkSize = 3;
        hay.Step(2);
        Assert.Equal(3, hay.Hero.Resource.CurrentValue);
        // One more place in the trunk means exactly one of the two remaining pieces goes.
        Assert.Single(left, p => p.IsCollected);
    }

    [Fact]
    public void Nothing_is_taken_while_collecting_is_unavailable()
    {
        using var hay = new HayScene();
        hay.Trigger.SetCollectAvailableState(false);
        Hay piece = hay.Lay(new Vector3(0f, 0f, 0.5f));
        hay.Step(30);
        Assert.False(piece.IsCollected);

        hay.Trigger.SetCollectAvailableState(true);
        hay.Step(2);
        Assert.True(piece.IsCollected);
    }

    [Fact]
    public void A_grass_type_without_colours_keeps_the_template_look_and_the_piece_colour()
    {
        using var hay = new HayScene();
        Assert.False(hay.GrassTypes.Types.ContainsKey(EGrass.None));
        hay.GrassMap.Cut(TexelsPerPiece, EGrass.Green, new Vector2(20f, 20f));
        Hay green = hay.Pool.Active.Single();
        // Returned to the pool so that the next spawn reuses this object, still carrying its green
        // colour.
        hay.Pool.Despawn(green);

        // The same object comes back for a type the configuration does not know.
        hay.GrassMap.Cut(TexelsPerPiece, EGrass.None, new Vector2(20f, 20f));
        Hay piece = hay.Pool.Active.Single();
        Assert.Same(green, piece);
        Assert.Null(piece.PropertyBlock);
        Assert.Equal(piece.BaseColor, piece.DrawColor);
        // Color is left over from the object's green life: an unknown type does not overwrite it.
        // The drawn colour is the base colour all the same, since no property block is set.
        Assert.Equal(hay.GrassTypes.Types[EGrass.Green].HayColor, piece.Color);
    }

    [Fact]
    public void Pieces_fall_through_the_vehicle_and_through_each_other_onto_the_ground()
    {
        using var hay = new HayScene();
        // Collecting is switched off, or the hero would take the pieces as they fall past.
        hay.Trigger.SetCollectAvailableState(false);
        Vector3 heroAt = hay.Hero.Transform.Position;
        // Stacked at heights 1.2, 1.5 and 1.8 straight above the hero, so each would land on the
        // vehicle or on another piece if they collided.
        Hay[] pieces = Enumerable.Range(0, 3).Select(i => hay.Lay(new Vector3(0f, 1.2f + i * 0.3f, 0f))).ToArray();
        hay.Step(90);

        float rest = hay.Objects.PieceSize.Y * 0.5f;
        // A piece lying on the ground has its centre at half its height; the 0.1 allows for it not
        // being perfectly settled.
        Assert.All(pieces, p => Assert.True(p.Transform.Position.Y < rest + 0.1f, $"piece rests at {p.Transform.Position.Y}"));
        Assert.Equal(heroAt, hay.Hero.Transform.Position);
    }
}
