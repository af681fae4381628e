using Engine.Core;

namespace Game.Boosts;

/// <summary>One entry of the pickup's model table: the object shown for a boost type.</summary>
public readonly record struct BosterModel(EBoost Type, SceneObject Model);
