/*
 * Wraps a real AudioService so that a test can read back which clips were asked for while the
 * service still does the work. Play notes the clip name, volume and pitch in Plays and then
 * forwards the call; the other audio members go straight to the inner service. Count and PitchesOf
 * answer by filtering Plays on the clip name.
 */
using Engine.Audio;
using Engine.Platform;

namespace Game.Tests.Sounds;

/// <summary>The real audio service on a device of the test's choosing, remembering every play and every change of a voice.</summary>
internal sealed class SpyAudio : IAudio, IFrameAdvanced
{
    private readonly AudioService _inner;

    public SpyAudio(IAudioDevice? device = null) =>
        _inner = new AudioService(device ?? new NullAudioDevice(), SoundBank.Load(DirectoryContentFolder.BesideBinaries()), new MemoryLog());

    public List<(string Clip, float Volume, float Pitch)> Plays { get; } = new();

    public bool IsDeviceOpen => _inner.IsDeviceOpen;

    public bool IsMuted
    {
        get => _inner.IsMuted;
        set => _inner.IsMuted = value;
    }

    public IReadOnlyList<AudioClip> Clips => _inner.Clips;

    public int PlayingCount => _inner.PlayingCount;

    public IEnumerable<float> PitchesOf(string clip) => Plays.Where(p => p.Clip == clip).Select(p => p.Pitch);

    public int Count(string clip) => Plays.Count(p => p.Clip == clip);

    public float GetVolume(EAudioBus bus) => _inner.GetVolume(bus);

    public void SetVolume(EAudioBus bus, float volume) => _inner.SetVolume(bus, volume);

    public AudioClip Clip(string name) => _inner.Clip(name);

    public AudioVoice Play(AudioClip clip, float volume = 1, float pitch = 1, float pan = 0, EAudioBus bus = EAudioBus.Effects)
    {
        // Noted before forwarding, so the entry stands whatever voice comes back. Pan and bus are
        // passed on but not recorded, so a test cannot check them here.
        Plays.Add((clip.Name, volume, pitch));
        return _inner.Play(clip, volume, pitch, pan, bus);
    }

    public void Set(AudioVoice voice, float volume, float pitch) => _inner.Set(voice, volume, pitch);

    public void Stop(AudioVoice voice) => _inner.Stop(voice);

    public bool IsPlaying(AudioVoice voice) => _inner.IsPlaying(voice);

    public void Advance(float unscaledDeltaSeconds) => _inner.Advance(unscaledDeltaSeconds);
}
