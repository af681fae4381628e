namespace Engine.Audio;

/// <summary>
/// Sound for the game: the synthesised sounds by name and a fixed pool of voices playing them. Without a sound
/// card everything works the same and nothing is heard.
/// </summary>
public interface IAudio
{
    /// <summary>False when no device plays (tests, headless runs, a machine without sound).</summary>
    bool IsDeviceOpen { get; }

    /// <summary>Silences every voice at once; voices keep running underneath.</summary>
    bool IsMuted { get; set; }

    IReadOnlyList<AudioClip> Clips { get; }

    int PlayingCount { get; }

    float GetVolume(EAudioBus bus);

    void SetVolume(EAudioBus bus, float volume);

    /// <summary>The sound made from content/audio/NAME.json; throws when there is none.</summary>
    AudioClip Clip(string name);

    /// <summary>Starts the clip; pitch 1 is as made, pan −1 … 1. <see cref="AudioVoice.None"/> when every voice is a loop.</summary>
    AudioVoice Play(AudioClip clip, float volume = 1f, float pitch = 1f, float pan = 0f, EAudioBus bus = EAudioBus.Effects);

    void Set(AudioVoice voice, float volume, float pitch);

    void Stop(AudioVoice voice);

    bool IsPlaying(AudioVoice voice);
}
