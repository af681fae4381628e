using Engine.Core;
using Game.Configs;

namespace Game.Generation;

/// <summary>The root of a built island level: the level file it came from and the level's description.</summary>
public sealed class IslandLevel : Component, IHaveLevelGenConfig
{
    public LevelFile File { get; set; } = null!;

    public LevelGenConfig LevelGenConfig => File.LevelGenConfig;
}
