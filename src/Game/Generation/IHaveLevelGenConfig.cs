using Game.Configs;

namespace Game.Generation;

/// <summary>A level's description: its seed and its grass colours with hardness, hay value and amount.</summary>
public interface IHaveLevelGenConfig
{
    LevelGenConfig LevelGenConfig { get; }
}
