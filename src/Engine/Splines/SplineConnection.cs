namespace Engine.Splines;

/// <summary>One point of a path.</summary>
public readonly record struct SplineConnection(SplinePath Path, int Point);
