namespace Game.Sounds;

/// <summary>
/// How loud each sound plays and how often (content/scenes/Sound.json); the sounds themselves are recipes in
/// content/audio. Volumes are gains (1 as made); pitches are ratios (1 as made).
/// </summary>
public sealed record SoundValues(
    float EffectsVolume,
    float AmbientVolume,
    float MusicVolume,
    SawSoundValues Saw,
    float HayPopVolume,
    float HayPopInterval,
    float HayPopPitchJitter,
    float StackThumpVolume,
    float CoinVolume,
    float CoinInterval,
    float CoinSemitonesPerPiece,
    float CoinMaxSemitones,
    float CashChimeVolume,
    float StarChimeVolume,
    float FanfareVolume,
    float ClickVolume,
    float WhooshVolume,
    float BoostPickupVolume,
    float BoostEndVolume)
{
    public const string ValuesName = "Sound";
}
