using Engine.Core;
using Engine.Platform;
using Game.Configs;

namespace Game.Core;

/// <summary>What a feature may take when the game lists it: the designer data, shared assets, the run's options and the list itself.</summary>
public sealed record FeatureContext(IContentFolder Content, RootConfig Config, GameAssets Assets, PrefabLibrary Prefabs, GameOptions Options, FeatureList Features);
