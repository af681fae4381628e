using System.Numerics;
using Engine.Rendering;

namespace Game.Props;

/// <summary>One piece of a prop model: its mesh in its own frame, where it sits in the prop, and its hull points.</summary>
public sealed record PropPiece(Mesh Mesh, Vector3 Center, Quaternion Rotation, Vector3[] Hull);
