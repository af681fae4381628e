namespace Game.Scenery;

/// <summary>How hanging cloth swings in the wind: the largest swing in degrees and the swings a second.</summary>
public sealed record FlutterValues(float Swing, float Speed);
