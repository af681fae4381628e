/*
 * Counts the haptic pulses that a running game gives while hay is sold and grass is cut. The
 * constructor starts a full game and steps it until the island is loaded; the tests then act
 * through the hero or the grass map, step frame by frame and compare pulse counts before and
 * after. Selling shows up as light pulses and cutting as medium ones.
 */
using System.Numerics;
using Engine.Platform;
using Game.Configs;
using Game.Grass;
using Game.Hero;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.PlayerSettings;

public sealed class RumbleManagerTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly RecordingHaptics _haptics;

    public RumbleManagerTests()
    {
        _game.StepUntil(() => _game.LoadedSceneNames.Contains("Island01"));
        _game.Step(5);
        // The cast relies on the harness registering its recording haptics under IHaptics; another
        // implementation would make every test here fail at this point.
        _haptics = (RecordingHaptics)_game.Resolve<IHaptics>();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Selling_thirty_pieces_in_a_second_pulses_about_ten_times()
    {
        Assert.Equal(10, _game.Resolve<RumbleConfig>().SellBlockMaxRumbleInSecond);
        IHeroFacade hero = _game.Scope("Platform").Resolve<IHeroFacade>();
        hero.AddHays(30, false);
        int before = _haptics.LightCount;

        // Sixty frames with a sale on each even one make thirty sales, which uses up the hay added
        // above. A six-frame wait pulses at 0, 6, ... 54, ten times; a seven-frame wait ends on an
        // odd frame, so the next sale is at 8 and the pulses at 0, 8, ... 56 number eight.
        for (int frame = 0; frame < 60; frame++)
        {
            if (frame % 2 == 0)
            {
                hero.UnloadHay(out _);
            }

            _game.Step();
        }

        // A wait of 0.1 s is six frames, or seven when the float sum falls a hair short: never more than ten a second.
        Assert.InRange(_haptics.LightCount - before, 7, 10);
    }

    [Fact]
    public void Cutting_pulses_wait_the_long_or_the_short_delay()
    {
        var config = _game.Resolve<RumbleConfig>();
        // Five pulses a second make the long delay 0.2 s, or 12 frames, and the ratio of 0.5 makes
        // the short one 0.1 s, or 6 frames.
        config.GrassEraseMaxRumbleInSecond = 5f;
        config.ShorterRumbleDelayRatio = 0.5f;
        var map = (GrassMap)_game.Scope("Island01").Resolve<IGrassMap>();
        Engine.Mathematics.RectInt area = map.GrassArea;
        var pulses = new List<int>();
        // Frames whose strip removed no grass. A gap that spans one of them may be longer than the
        // delay, so it is left out of the check.
        var uncut = new HashSet<int>();
        int last = _haptics.MediumCount;

        // A thin strip each frame, across the island: grass is cut every frame.
        for (int frame = 0; frame < 180; frame++)
        {
            float y = area.YMin + (area.Height * frame / 180f);
            int total = map.ErasedTotal.CurrentValue;
            map.Erase(new GrassBounds(new Vector2(area.XMin, y), new Vector2(area.XMax, y + (area.Height / 180f))), _ => true);
            if (map.ErasedTotal.CurrentValue == total)
            {
                uncut.Add(frame);
            }

            if (_haptics.MediumCount != last)
            {
                pulses.Add(frame);
                last = _haptics.MediumCount;
            }

            _game.Step();
        }

        Assert.True(pulses.Count >= 10, $"{pulses.Count} pulses");
        // 0.1 s or 0.2 s, rounded up to whole frames, wherever every frame between cut grass (the island's edge rows may hold none).
        foreach ((int from, int to) in pulses.Zip(pulses.Skip(1)).Where(p => !Enumerable.Range(p.First, p.Second - p.First).Any(uncut.Contains)))
        {
            Assert.Contains(to - from, new[] { 6, 7, 12, 13 });
        }
    }

    [Fact]
    public void With_vibration_off_nothing_pulses()
    {
        _haptics.IsEnabled = false;
        IHeroFacade hero = _game.Scope("Platform").Resolve<IHeroFacade>();
        hero.AddHays(5, false);
        int before = _haptics.LightCount;
        hero.UnloadHay(out _);
        // Thirty frames is well past the wait between sale pulses, so the rate limit cannot be
        // what keeps the second sale silent.
        _game.Step(30);
        hero.UnloadHay(out _);
        Assert.Equal(before, _haptics.LightCount);
    }
}
