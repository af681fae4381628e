namespace Engine.Audio;

/// <summary>A playing sound, to change or stop it; stale once the voice has ended and been reused.</summary>
public readonly record struct AudioVoice(int Index, int Generation)
{
    /// <summary>No voice: a play that found no room, or nothing started yet.</summary>
    public static AudioVoice None => default;

    public bool IsNone => Generation == 0;
}
