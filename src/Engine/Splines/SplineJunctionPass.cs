namespace Engine.Splines;

/// <summary>A junction passed by a <see cref="SplineFollower"/>: the node, and the path and point it was passed on.</summary>
public readonly record struct SplineJunctionPass(SplineJunction Junction, SplinePath Path, int Point);
