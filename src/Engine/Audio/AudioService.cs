using Engine.Platform;

namespace Engine.Audio;

/// <summary>
/// The audio platform service: the sound bank, the mixer and the device it feeds once a frame. On a device that
/// plays, every sound is synthesised here, at start-up; without one the run logs that sound is off.
/// </summary>
public sealed class AudioService : IAudio, IFrameAdvanced
{
    public const int VoiceCount = 32;

    private readonly IAudioDevice _device;
    private readonly SoundBank _bank;
    private readonly AudioMixer _mixer;

    /// <param name="log">Told once whether sound is on; null keeps quiet (tests and benchmarks, where it never is).</param>
    public AudioService(IAudioDevice device, SoundBank bank, ILog? log)
    {
        _device = device;
        _bank = bank;
        _mixer = new AudioMixer(VoiceCount, device.IsOpen);
        if (device.IsOpen)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            bank.RenderAll();
            log?.Info($"Sound on ({device.Name}): {bank.Clips.Count} sounds made in {System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms");
        }
        else
        {
            log?.Info($"Sound is off: {device.Name}");
        }
    }

    public bool IsDeviceOpen => _device.IsOpen;

    public bool IsMuted
    {
        get => _mixer.IsMuted;
        set => _mixer.IsMuted = value;
    }

    public IReadOnlyList<AudioClip> Clips => _bank.Clips;

    public int PlayingCount => _mixer.PlayingCount;

    public float GetVolume(EAudioBus bus) => _mixer.GetVolume(bus);

    public void SetVolume(EAudioBus bus, float volume) => _mixer.SetVolume(bus, volume);

    public AudioClip Clip(string name) => _bank.Get(name);

    public AudioVoice Play(AudioClip clip, float volume = 1f, float pitch = 1f, float pan = 0f, EAudioBus bus = EAudioBus.Effects) =>
        _mixer.Play(clip, volume, pitch, pan, bus);

    public void Set(AudioVoice voice, float volume, float pitch) => _mixer.Set(voice, volume, pitch);

    public void Stop(AudioVoice voice) => _mixer.Stop(voice);

    public bool IsPlaying(AudioVoice voice) => _mixer.IsPlaying(voice);

    public void Advance(float unscaledDeltaSeconds) => _device.Pump(_mixer, unscaledDeltaSeconds);
}
