namespace Game.Sounds;

/// <summary>
/// The saw's buzz: quiet while the vehicle stands, louder driving, loudest and highest at full cutting load; the
/// grit fades in as the grass's hardness nears the saw's power (from <see cref="GritFrom"/> to <see cref="GritFull"/>,
/// as shares of the power) and the note sags and wobbles while the saw struggles.
/// </summary>
public sealed record SawSoundValues(
    float IdleVolume,
    float DriveVolume,
    float CutVolume,
    float GritVolume,
    float IdlePitch,
    float CutPitch,
    float FullLoadTexelsPerSecond,
    float GritFrom,
    float GritFull,
    float LoadRise,
    float LoadFall,
    float StrugglePitch,
    float WobbleRate,
    float WobbleDepth);
