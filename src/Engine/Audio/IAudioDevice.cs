namespace Engine.Audio;

/// <summary>Where mixed sound goes: the sound card, a recording, or nowhere.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when nothing is heard: sounds are then never rendered and only their time runs.</summary>
    bool IsOpen { get; }

    string Name { get; }

    /// <summary>Pulls as much sound as the device needs for the frame that took <paramref name="unscaledDeltaSeconds"/>.</summary>
    void Pump(IAudioSource source, float unscaledDeltaSeconds);
}
