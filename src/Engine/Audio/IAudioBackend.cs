using Engine.Platform;

namespace Engine.Audio;

/// <summary>A backend that can reach the machine's sound card.</summary>
public interface IAudioBackend
{
    /// <summary>The sound card, or a <see cref="NullAudioDevice"/> when none opens.</summary>
    IAudioDevice OpenAudioDevice(ILog log);
}
