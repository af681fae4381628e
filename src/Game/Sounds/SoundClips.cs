/*
 * Resolves the clips by name in the constructor and keeps them in read-only properties, so that
 * SoundEffects and HeroSoundHooks play them without any lookup of their own.
 */
using Engine.Audio;

namespace Game.Sounds;

/// <summary>Every sound the game plays, looked up once at start: a missing recipe stops the start, not a sale.</summary>
public sealed class SoundClips
{
    public SoundClips(IAudio audio)
    {
        // These strings are the keys handed to the audio engine, so renaming a clip means changing
        // its name here too.
        SawBuzz = audio.Clip("SawBuzz");
        SawGrit = audio.Clip("SawGrit");
        HayPop = audio.Clip("HayPop");
        StackThump = audio.Clip("StackThump");
        Coin = audio.Clip("Coin");
        CashChime = audio.Clip("CashChime");
        // The order matters: SoundEffects.StarChime indexes this list with the star count minus
        // one, so two stars play the entry at index 1.
        StarChimes = [audio.Clip("StarChime1"), audio.Clip("StarChime2"), audio.Clip("StarChime3")];
        UpgradeFanfare = audio.Clip("UpgradeFanfare");
        UiClick = audio.Clip("UiClick");
        WhooshIn = audio.Clip("WhooshIn");
        WhooshOut = audio.Clip("WhooshOut");
        BoostPickup = audio.Clip("BoostPickup");
        BoostEnd = audio.Clip("BoostEnd");
        Ambient = audio.Clip("Ambient");
        Music = audio.Clip("Music");
    }

    public AudioClip SawBuzz { get; }

    public AudioClip SawGrit { get; }

    public AudioClip HayPop { get; }

    public AudioClip StackThump { get; }

    public AudioClip Coin { get; }

    public AudioClip CashChime { get; }

    /// <summary>One, two and three stars.</summary>
    public IReadOnlyList<AudioClip> StarChimes { get; }

    public AudioClip UpgradeFanfare { get; }

    public AudioClip UiClick { get; }

    public AudioClip WhooshIn { get; }

    public AudioClip WhooshOut { get; }

    public AudioClip BoostPickup { get; }

    public AudioClip BoostEnd { get; }

    public AudioClip Ambient { get; }

    public AudioClip Music { get; }
}
