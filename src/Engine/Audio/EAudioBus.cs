namespace Engine.Audio;

/// <summary>A group of voices with one volume: the game sets each from its own values.</summary>
public enum EAudioBus
{
    Effects = 0,
    Ambient = 1,
    Music = 2,
}
