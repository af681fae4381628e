/*
 * Plays the one-shots that the hooks ask for, each at its volume from SoundValues, and keeps an
 * ambient and a music voice going from Initialize until Dispose. HayPop and Coin first pass
 * through Due, which compares the clock with a separate last-played time for each and drops calls
 * that come too soon. HayPop also takes its variation from NextUnit, whose state is private to
 * this object.
 */
using Engine.Audio;
using Engine.Composition;
using Engine.Core;
using Game.Profiles;
using R3;

namespace Game.Sounds;

/// <summary>
/// Plays the one-shots for every scope's hooks and, for the whole run, the ambient bed and the music loop and the
/// upgrade fanfare. Rate limits count real time, so a paused game does not store up pops.
/// </summary>
public sealed class SoundEffects : ISoundEffects, IInitializable, IDisposable
{
    private readonly IAudio _audio;
    private readonly SoundClips _clips;
    private readonly SoundValues _values;
    private readonly ITime _time;
    private readonly IGameProfileController _profileController;
    private readonly CompositeDisposable _disposables = new();
    /// <summary>
    /// Negative infinity makes the first call due whatever the clock shows.
    /// </summary>
    private double _lastPop = double.NegativeInfinity;
    private double _lastCoin = double.NegativeInfinity;
    /// <summary>
    /// The generator's state must never be zero: shifts and xors of zero give zero for ever.
    /// </summary>
    private uint _jitter = 0x2545F491u;
    private AudioVoice _ambient;
    private AudioVoice _music;

    public SoundEffects(IAudio audio, SoundClips clips, SoundValues values, ITime time, IGameProfileController profileController)
    {
        _audio = audio;
        _clips = clips;
        _values = values;
        _time = time;
        _profileController = profileController;
    }

    public void Initialize()
    {
        _audio.SetVolume(EAudioBus.Effects, _values.EffectsVolume);
        _audio.SetVolume(EAudioBus.Ambient, _values.AmbientVolume);
        _audio.SetVolume(EAudioBus.Music, _values.MusicVolume);
        _ambient = _audio.Play(_clips.Ambient, bus: EAudioBus.Ambient);
        _music = _audio.Play(_clips.Music, bus: EAudioBus.Music);
        _profileController.OnBuyUpgrade.Subscribe(_ => Fanfare()).AddTo(_disposables);
    }

    public void HayPop()
    {
        if (!Due(ref _lastPop, _values.HayPopInterval))
        {
            return;
        }

        // Doubling and subtracting 1 maps 0 … 1 to -1 … 1: with a jitter of 0.1, a draw of 0.75
        // gives a pitch of 1.05.
        float pitch = 1f + _values.HayPopPitchJitter * (2f * NextUnit() - 1f);
        _audio.Play(_clips.HayPop, _values.HayPopVolume, pitch, 0.3f * (2f * NextUnit() - 1f));
    }

    public void StackThump() => _audio.Play(_clips.StackThump, _values.StackThumpVolume);

    public void Coin(int combo)
    {
        if (!Due(ref _lastCoin, _values.CoinInterval))
        {
            return;
        }

        // The first piece has the base pitch and each later one adds a step up to the cap: at 1
        // semitone a piece, the fourth is 3 up, a ratio of about 1.19. PlatformSoundHooks also
        // counts the pieces whose coin was dropped, so the pitch may skip steps.
        float semitones = MathF.Min(_values.CoinMaxSemitones, Math.Max(0, combo - 1) * _values.CoinSemitonesPerPiece);
        _audio.Play(_clips.Coin, _values.CoinVolume, MathF.Pow(2f, semitones / 12f));
    }

    public void CashChime() => _audio.Play(_clips.CashChime, _values.CashChimeVolume);

    public void StarChime(int stars)
    {
        if (stars >= 1)
        {
            // Counts above the list's length repeat the last chime: 5 stars play index 2.
            _audio.Play(_clips.StarChimes[Math.Min(stars, _clips.StarChimes.Count) - 1], _values.StarChimeVolume);
        }
    }

    public void Fanfare() => _audio.Play(_clips.UpgradeFanfare, _values.FanfareVolume);

    public void Click() => _audio.Play(_clips.UiClick, _values.ClickVolume);

    public void Whoosh(bool isOpening) => _audio.Play(isOpening ? _clips.WhooshIn : _clips.WhooshOut, _values.WhooshVolume);

    public void BoostPickup() => _audio.Play(_clips.BoostPickup, _values.BoostPickupVolume);

    public void BoostEnd() => _audio.Play(_clips.BoostEnd, _values.BoostEndVolume);

    public void Dispose()
    {
        _disposables.Dispose();
        _audio.Stop(_ambient);
        _audio.Stop(_music);
    }

    private bool Due(ref double last, float interval)
    {
        double now = _time.UnscaledTotalTime;
        if (now - last < interval)
        {
            return false;
        }

        // Only an accepted call moves the mark, so a stream of refused calls cannot put off the
        // next sound.
        last = now;
        return true;
    }

    // Its own generator: drawing from the game's would change what the seeded run does.
    private float NextUnit()
    {
        _jitter ^= _jitter << 13;
        _jitter ^= _jitter >> 17;
        _jitter ^= _jitter << 5;
        // The low 24 bits fit a float exactly, so the result can be 0 but never reaches 1.
        return (_jitter & 0xFFFFFF) / (float)0x1000000;
    }
}
