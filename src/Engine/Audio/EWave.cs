namespace Engine.Audio;

/// <summary>The oscillator of a sound layer.</summary>
public enum EWave
{
    Sine = 0,
    Triangle = 1,
    Square = 2,
    Saw = 3,
    Noise = 4,
}
