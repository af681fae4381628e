/*
 * Checks that the sound and vibration switches are read from stored preferences at start, act on
 * audio and haptics, and are written back. Most tests run a GameHarness up to the island and then
 * resolve UiSettings from the Main scope. Restarts are played by giving a second harness the same
 * MemoryDataFolder, so the stored files are what passes from one game to the next. The last two
 * tests cover the look of a switched-off button and the privacy link.
 */
using Engine.Audio;
using Engine.Platform;
using Game.PlayerSettings;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.PlayerSettings;

public sealed class SettingsPreferencesTests
{
    private static void ToIsland(GameHarness game) => game.StepUntil(() => game.LoadedSceneNames.Contains("Island01"));

    /// <summary>What the store holds before the start (null: no key) and what the game does with it.</summary>
    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData(1, 1, true, true)]
    [InlineData(0, null, false, true)]
    [InlineData(null, 0, true, false)]
    [InlineData(0, 0, false, false)]
    [InlineData(7, -1, false, false)]
    public void Stored_switches_apply_on_start_and_missing_keys_count_as_on(int? sound, int? vibro, bool soundOn, bool vibroOn)
    {
        var data = new MemoryDataFolder();
        // Writes through the same preferences class and folder that the game will use, before the
        // game exists. A null argument writes no key at all, which is a different case from a
        // stored 0.
        var seed = new JsonPreferences(data, new MemoryLog());
        if (sound is { } s)
        {
            seed.SetInt("Sound", s);
        }

        if (vibro is { } v)
        {
            seed.SetInt("Vibro", v);
        }

        using var game = new GameHarness(data);
        ToIsland(game);
        UiSettings settings = game.Scope("Main").Resolve<UiSettings>();

        Assert.Equal((soundOn, vibroOn), (settings.Sound!.State.Value, settings.Vibro!.State.Value));
        Assert.Equal(!soundOn, game.Resolve<IAudio>().IsMuted);
        Assert.Equal(vibroOn, game.Resolve<IHaptics>().IsEnabled);
        IPreferences prefs = game.Resolve<IPreferences>();
        // The start also tidies the store: missing keys are written as 1, and the odd values 7 and
        // -1 become 0. The fallback of -5 matches neither result, so a key that is still missing
        // would fail here.
        Assert.Equal((soundOn ? 1 : 0, vibroOn ? 1 : 0), (prefs.GetInt("Sound", -5), prefs.GetInt("Vibro", -5)));
    }

    [Fact]
    public void Switching_off_applies_at_once_and_survives_a_restart()
    {
        var data = new MemoryDataFolder();
        // The block disposes the first game before the second one opens the same folder.
        using (var first = new GameHarness(data))
        {
            ToIsland(first);
            UiSettings settings = first.Scope("Main").Resolve<UiSettings>();
            settings.Gear!.Click();
            first.Step(2);
            Assert.True(settings.IsOpen);

            settings.Sound!.SceneObject.GetRequiredComponent<Engine.UI.UiButton>().Click();
            settings.Vibro!.SceneObject.GetRequiredComponent<Engine.UI.UiButton>().Click();

            Assert.True(first.Resolve<IAudio>().IsMuted);
            Assert.False(first.Resolve<IHaptics>().IsEnabled);
            // The fallback here is 1, so a 0 can only come from a stored key.
            Assert.Equal((0, 0), (first.Resolve<IPreferences>().GetInt("Sound", 1), first.Resolve<IPreferences>().GetInt("Vibro", 1)));
        }

        using var second = new GameHarness(data);
        ToIsland(second);
        UiSettings again = second.Scope("Main").Resolve<UiSettings>();
        Assert.False(again.Sound!.State.Value);
        Assert.False(again.Vibro!.State.Value);
        Assert.True(second.Resolve<IAudio>().IsMuted);
        Assert.False(second.Resolve<IHaptics>().IsEnabled);
    }

    [Fact]
    public void On_a_full_disk_a_switch_still_applies_and_the_failed_write_is_a_warning()
    {
        var folder = new Game.Tests.Profiles.FailingDataFolder();
        using var game = new GameHarness(folder: folder);
        ToIsland(game);
        // Counted after the start and before the switch, so that writes made while loading don't
        // satisfy the last check.
        int writes = folder.WriteAttempts;
        folder.FailWrites = true;
        UiSettings settings = game.Scope("Main").Resolve<UiSettings>();

        // Setting the state directly is enough to mute and to try the write; the settings window
        // need not be open.
        settings.Sound!.State.Value = false;

        Assert.True(game.Resolve<IAudio>().IsMuted);
        Assert.Contains(game.Log.Warnings, w => w.Contains("\"Sound\" could not be stored", StringComparison.Ordinal));
        Assert.True(folder.WriteAttempts > writes);
    }

    [Fact]
    public void A_start_with_the_stored_values_writes_no_preferences()
    {
        var data = new MemoryDataFolder();
        using (var first = new GameHarness(data))
        {
            ToIsland(first);
        }

        // The lookup throws if the first start left no file. Assert.Same below compares the array
        // itself rather than its bytes, so a rewrite that stores a new array fails even with equal
        // content.
        byte[] written = data.Files["prefs.json"];
        using var game = new GameHarness(data);
        ToIsland(game);
        Assert.Same(written, data.Files["prefs.json"]);
    }

    [Fact]
    public void An_off_switch_shows_its_off_sprite_at_seventy_percent()
    {
        using var game = new GameHarness();
        ToIsland(game);
        UiSettings settings = game.Scope("Main").Resolve<UiSettings>();
        settings.Open();
        game.Step(2);
        UiSettingsButton sound = settings.Sound!;
        Assert.True(sound.Image!.Sprite!.IsKnobRight);
        Assert.Equal(1f, sound.Image.Color.A);

        // No frame is stepped after this, so the sprite and the alpha have to change within the
        // assignment.
        sound.State.Value = false;

        Assert.False(sound.Image.Sprite!.IsKnobRight);
        Assert.Equal(0.7f, sound.Image.Color.A, 3);
    }

    [Fact]
    public void The_privacy_button_opens_the_publishers_policy()
    {
        using var game = new GameHarness();
        ToIsland(game);
        UiSettings settings = game.Scope("Main").Resolve<UiSettings>();
        settings.Open();
        game.Step(2);
        settings.Privacy!.Click();

        var opener = (RecordingWebOpener)game.Resolve<IWebOpener>();
        // Assert.Single also makes sure that one click opens exactly one link.
        Assert.Equal(game.Resolve<global::QuillmarSDK.IQuillmarKit>().GetPrivatePolicyLink, Assert.Single(opener.Opened));
    }
}
