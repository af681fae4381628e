/*
 * Checks the hero's hay stack in a HayScene: how pieces fill cells and layers, how they come off
 * again, and how the cube that stands for completed layers looks. Tests with flights lay a piece
 * inside the pick-up sphere and step until the stack's count shows the landing. Tests that need
 * only numbers call AddCollected or AddSkipedHay, which add to the count without a flight. Cells
 * are numbered from zero, 16 to a layer, so a piece's cell equals the count before it.
 */
using System.Numerics;
using Engine.Rendering;
using Game.Buildings;
using Game.Hays;

namespace Game.Tests.Hays;

public sealed class HayStackTests
{
    [Fact]
    public void The_sixteenth_landing_completes_a_layer_and_the_seventeenth_piece_starts_the_next()
    {
        using var hay = new HayScene();
        Assert.Equal(16, hay.Stack.LayerArea);
        var pieces = new List<Hay>();
        for (int i = 0; i < 15; i++)
        {
            // Half a unit in front of the hero lies well within the sphere's radius of 1.6, so the
            // piece is collected without moving the hero.
            pieces.Add(hay.Lay(new Vector3(0f, 0f, 0.5f)));
            hay.Step();
        }

        hay.StepUntil(() => hay.Stack.Collected == 15);
        Assert.Equal(15, hay.Stack.TopLayer.Count);
        Assert.False(hay.Cube.Cube.SceneObject.ActiveSelf);
        // Taken before the sixteenth piece is spawned. That one adds 1 and the finished layer
        // gives back 16, hence the active - 15 expected below.
        int active = hay.Pool.NumActive;

        pieces.Add(hay.Lay(new Vector3(0f, 0f, 0.5f)));
        hay.StepUntil(() => hay.Stack.Collected == 16);
        Assert.Empty(hay.Stack.TopLayer);
        Assert.Equal(active - 15, hay.Pool.NumActive);
        Assert.True(hay.Cube.Cube.SceneObject.ActiveSelf);
        // The Y of the size property counts completed layers, here one.
        Assert.Equal(1f, hay.Cube.Material.GetVector(HayStackCubeSetter.SizeProperty).Y);

        Hay seventeenth = hay.Lay(new Vector3(0f, 0f, 0.5f));
        hay.StepUntil(() => hay.Stack.Collected == 17);
        Assert.Same(seventeenth, Assert.Single(hay.Stack.TopLayer));
        Assert.Same(hay.Stack.HaysParent, seventeenth.Transform.Parent);
        // Index 16 is the first cell of the second layer.
        Assert.Equal(hay.Stack.LocalStackPos(16, hay.Cube.OrigHaySize), seventeenth.Transform.LocalPosition, new Tolerance(1e-3f));
    }

    [Fact]
    public void Popping_a_completed_layer_gives_its_type_but_no_object_and_an_empty_stack_gives_nothing()
    {
        using var hay = new HayScene();
        for (int i = 0; i < 16; i++)
        {
            // The last one added differs in type, so the pop below proves that it reads the top
            // and not the bottom.
            hay.Stack.AddSkipedHay(i == 15 ? EGrass.Yellow : EGrass.Green);
        }

        Assert.Null(hay.Stack.Pop(out EGrass top));
        Assert.Equal(EGrass.Yellow, top);
        Assert.Equal(15, hay.Stack.Collected);

        hay.Stack.ResetHayStack();
        // On an empty stack the type is None and the count stays at 0 instead of going negative.
        Assert.Null(hay.Stack.Pop(out EGrass none));
        Assert.Equal(EGrass.None, none);
        Assert.Equal(0, hay.Stack.Collected);
    }

    [Fact]
    public void A_piece_beyond_cell_600_flies_to_cell_600_and_records_itself_in_its_own_cell()
    {
        using var hay = new HayScene();
        // Fills cells 0 to 699 by count alone, so the next piece gets cell 700.
        hay.Stack.AddCollected(700);
        Hay piece = hay.Lay(new Vector3(0f, 0f, 0.5f), EGrass.Yellow);
        hay.StepUntil(() => hay.Stack.Collected == 701, 1200);

        Vector3 size = hay.Cube.OrigHaySize;
        // The resting place is held at cell 600, while type and colour are still written to cell
        // 700. Position and record therefore have to be checked apart.
        Assert.Equal(hay.Stack.LocalStackPos(600, size), piece.Transform.LocalPosition, new Tolerance(1e-3f));
        Assert.Equal(EGrass.Yellow, hay.Stack.TypeAt(700));
        Assert.Equal(hay.GrassTypes.Types[EGrass.Yellow].HayColor.ToHex(), CellColor(hay.Stack, 700).ToHex());
    }

    [Fact]
    public void Pieces_beyond_the_last_cell_are_counted_with_their_types_and_the_cube_stops_at_the_last_layer()
    {
        // Two layers of 16 give 32 cells, so the last 8 of the 40 pieces have none. Their types
        // must still come back in reverse order.
        using var hay = new HayScene(maxLevelCapacity: 2);
        for (int i = 0; i < 40; i++)
        {
            hay.Stack.AddSkipedHay(i % 2 == 0 ? EGrass.Green : EGrass.Yellow);
        }

        Assert.Equal(40, hay.Stack.Collected);
        Assert.Equal(2f, hay.Cube.Material.GetVector(HayStackCubeSetter.SizeProperty).Y);
        for (int i = 39; i >= 0; i--)
        {
            hay.Stack.Pop(out EGrass type);
            Assert.Equal(i % 2 == 0 ? EGrass.Green : EGrass.Yellow, type);
        }
    }

    [Fact]
    public void A_piece_destroyed_in_flight_still_takes_its_cell_so_the_counts_agree_and_it_sells()
    {
        using var hay = new HayScene(withBarn: true);
        Hay piece = hay.Lay(new Vector3(0f, 0f, 0.5f), EGrass.Yellow);
        // Reserved is 1 while the piece is in flight, the moment at which it has to be destroyed.
        hay.StepUntil(() => hay.Stack.Reserved == 1);

        // Its island went away under it (travel destroys the island's pool with its pieces).
        piece.SceneObject.Destroy();
        hay.StepUntil(() => hay.Stack.Reserved == 0);

        Assert.Equal(1, hay.Hero.Resource.CurrentValue);
        Assert.Equal(1, hay.Stack.Collected);
        Assert.Equal(EGrass.Yellow, hay.Stack.TypeAt(0));
        // The cell holds a type but no object, so the top layer has nothing to list.
        Assert.Empty(hay.Stack.TopLayer);

        hay.Hero.Transform.Position = new Vector3(0f, 0f, -10f);
        hay.StepUntil(() => hay.Hero.Resource.CurrentValue == 0);
        // Resource reaches 0 when the piece leaves the stack; the money is complete only once its
        // jump into the barn has ended.
        hay.StepUntil(() => hay.Barn!.Unloader!.JumpingCount == 0);
        HayUnloader u = hay.Barn!.Unloader!;

        // Yellow is worth 2.5 on the scene's level.
        Assert.Equal(2.5f, hay.Profile.SoftCurrency + u.BillboardAccumulated + u.Accumulated, 3);
    }

    /// <summary>
    /// One full layer of 16 keeps full height, 200 pieces are already flattened, and from 800 on
    /// the scale rests at its lower limit of 0.3.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(16, 1f)]
    [InlineData(200, 0.3429f)]
    [InlineData(800, 0.3f)]
    [InlineData(5000, 0.3f)]
    public void Pieces_flatten_as_the_stack_grows(int count, float scale)
    {
        using var hay = new HayScene();
        Assert.Equal(scale, hay.Cube.CalcCubeScaleY(hay.Stack.SizeInt, count), 3);
    }

    [Fact]
    public void The_full_pulse_stops_for_the_endless_trunk_and_comes_back_after_it()
    {
        using var hay = new HayScene();
        HayStackCubeSetter cube = hay.Cube;
        cube.SetFullState(true);
        hay.Step(10);
        Assert.True(cube.IsShowingFull);
        Assert.True(FullAlpha(cube) > 0f);

        cube.SetInfiniteTrunkState(true);
        Assert.False(cube.IsShowingFull);
        Assert.Equal(0f, FullAlpha(cube));
        // More frames after the stop show that no running pulse writes the alpha again.
        hay.Step(10);
        Assert.Equal(0f, FullAlpha(cube));

        // SetFullState is not called again, so the setter must have remembered the full state
        // through the endless trunk.
        cube.SetInfiniteTrunkState(false);
        hay.Step(10);
        Assert.True(cube.IsShowingFull);
        Assert.True(FullAlpha(cube) > 0f);

        cube.SetFullState(false);
        Assert.Equal(0f, FullAlpha(cube));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(-30f, true)]
    public void A_piece_far_below_flies_longer_so_that_it_never_rises_faster_than_the_cap(float depth, bool capped)
    {
        using var hay = new HayScene();
        Hay piece = hay.Lay(Vector3.Zero);
        // No frame runs between laying and pushing, so the sphere cannot take the piece first and
        // the flight starts exactly at the given depth.
        piece.Collect();
        piece.Transform.Position = new Vector3(0f, depth, 0.5f);
        float startY = piece.Transform.Position.Y;
        int frames = 0;
        bool landed = false;
        // Pushed straight to the stack, past the hero's relay, so that the test owns the landing
        // callback.
        hay.Stack.Push(piece, () => landed = true);
        float lastY = startY;
        while (!landed && frames < 600)
        {
            hay.Step();
            frames++;
            lastY = piece.Transform.Position.Y;
        }

        Assert.True(landed);
        float duration = frames / 60f;
        // The margin of 0.05 s is three frames, which keeps rounding to whole frames from passing
        // as a longer flight.
        Assert.Equal(capped, duration > hay.HayConfig.CollectTweenDuration + 0.05f);
        if (capped)
        {
            // Eased, so the start is quicker than the average; the average keeps to the cap.
            Assert.True((lastY - startY) / duration <= hay.Stack.HayMaxSpeed, $"{(lastY - startY) / duration} units/s");
        }
    }

    private static float FullAlpha(HayStackCubeSetter cube) => cube.Material.GetColor(HayStackCubeSetter.FullColorProperty).A;

    /// <summary>
    /// Layers lie one above another in the texture, each z rows high. With 16 cells a layer, cell
    /// 700 is index 12 of layer 43; for a 4 by 4 layer that is pixel (0, 175).
    /// </summary>
    private static Engine.Mathematics.Color CellColor(HayStack stack, int cell)
    {
        int x = stack.SizeInt.X;
        int z = stack.SizeInt.Z;
        int i = cell % (x * z);
        return stack.Texture.GetPixel(i % x, cell / (x * z) * z + i / x);
    }

    private sealed class Tolerance : IEqualityComparer<Vector3>
    {
        private readonly float _epsilon;

        public Tolerance(float epsilon) => _epsilon = epsilon;

        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= _epsilon;

        /// <summary>
        /// Vectors within the tolerance count as equal and must not differ in hash, so all share
        /// one.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
