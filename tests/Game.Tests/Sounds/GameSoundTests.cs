/*
 * Plays the real game in a harness whose audio service is replaced by a spy over a recording
 * device. The spy tells which clips were played and at what pitch, while the device keeps the
 * rendered samples for measuring loudness. The constructor waits until the first island is loaded,
 * so each test starts in a running game and resolves what it needs from the Main, Platform or
 * Island01 scope.
 */
using System.Numerics;
using Engine.Audio;
using Engine.UI;
using Game.Grass;
using Game.Hero;
using Game.PlayerSettings;
using Game.Profiles;
using Game.Tests.Support;
using Game.UI;
using Xunit;

namespace Game.Tests.Sounds;

public sealed class GameSoundTests : IDisposable
{
    private readonly RecordingAudioDevice _device = new(20f);
    private readonly SpyAudio _audio;
    private readonly GameHarness _game;

    public GameSoundTests()
    {
        _audio = new SpyAudio(_device);
        _game = new GameHarness(with: b => b.With<IAudio>(_audio));
        // The tests resolve services from the island's scope, which requires the scene to be
        // loaded first.
        _game.StepUntil(() => _game.LoadedSceneNames.Contains("Island01"));
        _game.Step(5);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_bed_the_music_and_the_saw_loop_from_the_start_and_are_heard()
    {
        // Sorting removes any dependence on start order. Repeats are kept, so a loop started twice
        // would fail.
        Assert.Equal(["Ambient", "Music", "SawBuzz", "SawGrit"], _audio.Plays.Select(p => p.Clip).Where(c => _audio.Clip(c).IsLoop).Order().ToArray());
        _game.Step(60);
        // Measures just the last 88,200 samples, leaving out whatever was recorded earlier.
        Assert.True(AudioLevels.Of(_device.Recorded[^(44100 * 2)..]).RmsDb > -45f);
    }

    [Fact]
    public void The_sound_switch_silences_everything_at_once_and_brings_it_back()
    {
        UiSettings settings = _game.Scope("Main").Resolve<UiSettings>();
        settings.Sound!.State.Value = false;
        _game.Step(2); // the fade takes one block
        // The mark is taken after the fade, so the measured stretch holds only what was recorded
        // once the switch had taken effect, and a peak of exactly zero can be asked for.
        int from = _device.Recorded.Length;
        _game.Step(30);
        Assert.Equal(0f, AudioLevels.Of(_device.Recorded[from..]).Peak);

        settings.Sound.State.Value = true;
        _game.Step(3);
        from = _device.Recorded.Length;
        _game.Step(30);
        Assert.True(AudioLevels.Of(_device.Recorded[from..]).Peak > 0.01f);
    }

    [Fact]
    public void A_sales_coins_climb_in_pitch_and_a_chime_ends_it()
    {
        IHeroFacade hero = _game.Scope("Platform").Resolve<IHeroFacade>();
        hero.AddHays(8, false);
        for (int i = 0; i < 8; i++)
        {
            hero.UnloadHay(out _);
            // Four frames between pieces is longer than the limit of one coin every three frames,
            // so all eight coins are heard.
            _game.Step(4);
        }

        float[] pitches = _audio.PitchesOf("Coin").ToArray();
        Assert.Equal(8, pitches.Length);
        Assert.Equal(1f, pitches[0]);
        // Pairs each pitch with the next, so eight coins give seven comparisons, and each must be
        // strictly higher.
        Assert.True(pitches.Zip(pitches.Skip(1)).All(p => p.Second > p.First), string.Join(", ", pitches));
    }

    [Fact]
    public void Coins_never_climb_past_their_cap_and_are_rate_limited()
    {
        IHeroFacade hero = _game.Scope("Platform").Resolve<IHeroFacade>();
        hero.AddHays(200, false);
        for (int i = 0; i < 200; i++)
        {
            hero.UnloadHay(out _);
            // Steps on every fourth piece, so 200 pieces span 50 frames. One coin every three
            // frames makes about 17, inside the range checked below.
            if (i % 4 == 0)
            {
                _game.Step();
            }
        }

        // Four pieces a frame: the limit of one coin every three frames holds.
        Assert.InRange(_audio.Count("Coin"), 15, 18);
        // The cap is twice the base pitch; the small excess allows for float rounding.
        Assert.True(_audio.PitchesOf("Coin").Max() <= 2.0001f);
    }

    [Fact]
    public void Cutting_a_field_at_once_pops_once()
    {
        var map = (GrassMap)_game.Scope("Island01").Resolve<IGrassMap>();
        Engine.Mathematics.RectInt a = map.GrassArea;
        // Clears the lowest three tenths of the field in a single call, which must make one pop
        // however much grass goes.
        map.Erase(new GrassBounds(new Vector2(a.XMin, a.YMin), new Vector2(a.XMax, a.YMin + (a.Height * 0.3f))), _ => true);
        Assert.Equal(1, _audio.Count("HayPop"));
    }

    [Fact]
    public void The_saws_load_rises_while_grass_is_cut_and_falls_once_it_stops()
    {
        var map = (GrassMap)_game.Scope("Island01").Resolve<IGrassMap>();
        IHeroFacade hero = _game.Scope("Platform").Resolve<IHeroFacade>();
        // The hooks live in the container on the hero's own object, so they are resolved from
        // there and not from a scene scope.
        var hooks = hero.Transform.SceneObject.GetRequiredComponent<Engine.Composition.ObjectContext>().Container!.Resolve<Game.Sounds.HeroSoundHooks>();
        Engine.Mathematics.RectInt a = map.GrassArea;
        Assert.Equal(0f, hooks.Load);

        for (int frame = 0; frame < 30; frame++)
        {
            // Each frame cuts a new strip a hundredth of the field high, from 0.30 up to 0.59 of
            // its height. Moving on matters: grass already cut would not feed the load again.
            float y = a.YMin + (a.Height * (0.3f + (frame / 100f)));
            map.Erase(new GrassBounds(new Vector2(a.XMin + (a.Width * 0.4f), y), new Vector2(a.XMin + (a.Width * 0.45f), y + (a.Height / 100f))), _ => true);
            _game.Step();
        }

        // Kept before the idle frames, because the load has fallen by the time both values are
        // checked.
        float cutting = hooks.Load;
        _game.Step(120);

        Assert.True(cutting > 0.5f, $"load {cutting} while cutting");
        Assert.True(hooks.Load < 0.05f, $"load {hooks.Load} after");
    }

    [Fact]
    public void Stars_upgrades_and_screens_each_have_their_sound()
    {
        var profile = _game.Resolve<IGameProfileController>();
        profile.SetProgress(1f);
        _game.Step();
        profile.GetUpgradeFree(EUpgrade.SawCount);
        IUiNavigator navigator = _game.Scope("Main").Resolve<IUiNavigator>();
        navigator.Open(EScreen.Upgrade);
        _game.Step(30);
        // Opening None closes the upgrade screen, which gives the outward whoosh; opening it gave
        // the inward one.
        navigator.Open(EScreen.None);
        _game.Step(30);

        Assert.Equal(1, _audio.Count("StarChime1"));
        Assert.Equal(1, _audio.Count("UpgradeFanfare"));
        Assert.Equal((1, 1), (_audio.Count("WhooshIn"), _audio.Count("WhooshOut")));
    }
}
