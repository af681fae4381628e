namespace Engine.Audio;

/// <summary>One note of a layer: when it starts, how far it is from the layer's pitch, how long it holds, how loud.</summary>
/// <param name="Start">Seconds, or beats when the recipe has a tempo.</param>
/// <param name="Semitones">Offset from the layer's frequency.</param>
/// <param name="Length">Held time before the release, in the same unit as <paramref name="Start"/>.</param>
/// <param name="Velocity">Gain of this note, 0 … 1.</param>
public readonly record struct SoundNote(float Start, float Semitones, float Length, float Velocity);
