/*
 * Checks selling at the barn by moving the hero of a HayScene in and out of the barn's zone. Each
 * test builds its own scene, fills stack and hero through Load, places the hero with Drive and
 * then steps until the pieces are gone or the money has settled. Earned money can sit in three
 * places: the profile's SoftCurrency, the unloader's BillboardAccumulated and its Accumulated.
 * Tests of totals add these up, so they hold wherever payout timing has left the coins. Tests that
 * depend on timing replace the shipped rate and coin amounts.
 */
using System.Numerics;
using Game.Buildings;
using Game.Tests.Configs;
using Game.Tests.Hays;
using Game.UI;
using R3;

namespace Game.Tests.Buildings;

/// <summary>Selling at the barn: the hero of the hay scene drives into the barn's zone with typed pieces on board.</summary>
public sealed class HayUnloaderTests
{
    private static readonly Vector3 InZone = new(0f, 0f, -10f);
    private static readonly Vector3 Away = new(0f, 0f, 10f);

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Entering_reports_the_hero_and_starts_an_upload_only_with_hay_on_board(int pieces)
    {
        using var hay = new HayScene(withBarn: true);
        var interactions = new List<bool>();
        int starts = 0;
        hay.Barn!.OnHeroInteract.Subscribe(interactions.Add);
        hay.Barn.OnHeroStartUpload.Subscribe(_ => starts++);
        Load(hay, pieces, EGrass.Green);

        Drive(hay, InZone, 2);
        // Expecting a lone true also proves that subscribing replays no starting false.
        Assert.Equal([true], interactions);
        Assert.Equal(pieces > 0 ? 1 : 0, starts);
        Drive(hay, Away, 2);
        Assert.Equal([true, false], interactions);
    }

    [Fact]
    public void A_fast_unload_shows_at_most_25_jumps_a_second_and_pays_every_piece()
    {
        // Both ends of the rate range are equal, so the rate cannot vary during the sale.
        var settings = ShippedScenes.Values.Unload with { HayConsumptionRate = new(200f, 200f), CoinsAmounts = [10] };
        using var hay = new HayScene(withBarn: true, unload: settings);
        int ends = 0;
        hay.Barn!.OnUploadEnd.Subscribe(_ => ends++);
        Load(hay, 200, EGrass.Green);

        Drive(hay, InZone, 60);
        Assert.Equal(0, hay.Hero.Resource.CurrentValue);
        Assert.Equal(1, ends);
        // 200 pieces have left the hero but at most 25 jumps were shown, so one visible jump
        // stands for eight pieces or more on average.
        int shown = hay.Barn.Unloader!.ShownJumps;
        Assert.InRange(shown, 15, 25);

        hay.Step(60);
        HayUnloader u = hay.Barn.Unloader;
        Assert.Equal(0, u.JumpingCount);
        // Green is worth 1 here, so 200 pieces must add up to 200 coins over the three places.
        Assert.Equal(200f, hay.Profile.SoftCurrency + u.BillboardAccumulated + u.Accumulated, 3);
        // The sum above would hold even with no payout made; this proves that at least 150 of the
        // 200 coins reached the profile.
        Assert.True(hay.Profile.SoftCurrency >= 150, $"paid {hay.Profile.SoftCurrency}");
    }

    [Fact]
    public void Leaving_mid_unload_stops_at_once_while_the_jumping_pieces_land_and_pay()
    {
        var settings = ShippedScenes.Values.Unload with { HayConsumptionRate = new(10f, 10f), CoinsAmounts = [1] };
        using var hay = new HayScene(withBarn: true, unload: settings);
        Load(hay, 20, EGrass.Yellow);
        // At ten pieces a second this stay is long enough to take a few of the 20 pieces and too
        // short to empty the hero.
        Drive(hay, InZone, 32);
        HayUnloader u = hay.Barn!.Unloader!;
        Assert.True(u.JumpingCount > 0);

        Drive(hay, Away, 1);
        // Read one frame after leaving, this is the baseline: 120 more frames must not lower it,
        // while the pieces already taken still have to pay.
        int left = hay.Hero.Resource.CurrentValue;
        int taken = 20 - left;
        hay.Step(120);
        Assert.Equal(left, hay.Hero.Resource.CurrentValue);
        Assert.Equal(0, u.JumpingCount);

        // Yellow is worth 2.5 on the scene's level.
        Assert.Equal(taken * 2.5f, hay.Profile.SoftCurrency + u.BillboardAccumulated + u.Accumulated, 3);
    }

    [Fact]
    public void Money_within_half_a_second_of_a_payout_waits_while_the_hero_stays_and_is_paid_when_it_leaves()
    {
        var settings = ShippedScenes.Values.Unload with { HayConsumptionRate = new(10f, 10f), CoinsAmounts = [1] };
        using var hay = new HayScene(withBarn: true, unload: settings);
        Load(hay, 4, EGrass.Green);
        Drive(hay, InZone, 150);

        // The four jumps land 0.1 s apart: the first pays, the other three come too soon and the
        // hero is empty by then, so nothing counts the half second down.
        HayUnloader u = hay.Barn!.Unloader!;
        Assert.Equal([1], hay.Profile.Payouts);
        // Four pieces at 1 coin each: one coin paid, three held back.
        Assert.Equal(3, u.BillboardAccumulated);

        Drive(hay, Away, 30);
        // Leaving pays the held coins as a single payout of 3, not as three payouts of 1.
        Assert.Equal([1, 3], hay.Profile.Payouts);
        Assert.Equal(0, u.BillboardAccumulated);

        // A later sale starts from nothing held back.
        Load(hay, 1, EGrass.Green);
        Drive(hay, InZone, 1);
        hay.StepUntil(() => hay.Hero.Resource.CurrentValue == 0);
        Assert.Equal([1, 3], hay.Profile.Payouts);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_after_a_sale_pays_every_whole_coin_it_earned(bool waitForLastLanding)
    {
        using var hay = new HayScene(withBarn: true);
        Load(hay, 10, EGrass.Yellow);
        Drive(hay, InZone, 1);
        hay.StepUntil(() => hay.Hero.Resource.CurrentValue == 0);
        HayUnloader u = hay.Barn!.Unloader!;
        // One case leaves as soon as the hero is empty, without waiting for the last jumps; the
        // other leaves after they have all landed. Both must end with the same total.
        if (waitForLastLanding)
        {
            hay.StepUntil(() => u.JumpingCount == 0);
        }

        Drive(hay, Away, 120);

        // Yellow is worth 2.5 on the scene's level; only a fraction of a coin may wait for the next sale.
        Assert.Equal(0, u.JumpingCount);
        Assert.Equal(0, u.BillboardAccumulated);
        Assert.InRange(u.Accumulated, 0f, 0.999f);
        Assert.Equal(25f, hay.Profile.SoftCurrency + u.Accumulated, 3);
    }

    [Fact]
    public void Grass_the_island_does_not_list_pays_nothing()
    {
        using var hay = new HayScene(withBarn: true);
        // Blue pieces are still taken from the hero. With no payout to wait for, the test runs a
        // fixed number of frames.
        Load(hay, 30, EGrass.Blue);
        Drive(hay, InZone, 240);
        HayUnloader u = hay.Barn!.Unloader!;
        Assert.Equal(0, hay.Hero.Resource.CurrentValue);
        Assert.Equal(0, u.JumpingCount);
        Assert.Empty(hay.Profile.Payouts);
        Assert.Equal(0f, u.Accumulated + u.BillboardAccumulated);
    }

    [Fact]
    public void A_payout_shows_a_label_that_rises_fades_and_goes()
    {
        var settings = ShippedScenes.Values.Unload with { HayConsumptionRate = new(10f, 10f), CoinsAmounts = [3] };
        using var hay = new HayScene(withBarn: true, unload: settings);
        Load(hay, 3, EGrass.Green);
        Drive(hay, InZone, 1);
        hay.StepUntil(() => hay.Profile.Payouts.Count > 0);
        WorldText label = Assert.Single(Labels(hay));
        Assert.Equal($"+{hay.Profile.Payouts[0]}$", label.Text);
        // The height is read right after the payout, so any later rise shows against it.
        float y = label.Transform.Position.Y;

        hay.Step(30);
        Assert.True(label.Transform.Position.Y > y);
        hay.Step(90);
        Assert.Empty(Labels(hay));
    }

    /// <summary>Pieces of one type on the stack (as completed cells) and counted by the hero.</summary>
    private static void Load(HayScene hay, int pieces, EGrass type)
    {
        for (int i = 0; i < pieces; i++)
        {
            hay.Stack.AddSkipedHay(type);
        }

        // The stack and the hero's counter are filled separately and must get the same number.
        // With zero pieces the loop adds nothing.
        hay.Hero.AddHays(pieces, false);
    }

    private static void Drive(HayScene hay, Vector3 to, int frames)
    {
        // The position is written directly, so the hero jumps there without crossing the ground
        // between; the zone can notice only in the frames stepped next.
        hay.Hero.Transform.Position = to;
        hay.Step(frames);
    }

    private static List<WorldText> Labels(HayScene hay)
    {
        var labels = new List<WorldText>();
        // Inactive objects are left out, so a label that is merely switched off counts as gone.
        hay.World.Scenes.GetScene("Island")!.GetComponentsInScene(labels, includeInactive: false);
        return labels;
    }
}
