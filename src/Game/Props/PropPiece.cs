using System.Numerics;
using Engine.Rendering;

namespace Game.Props;

/// <summary>One piece of a prop model: its mesh in its own frame and where it sits in the prop.</summary>
public sealed record PropPiece(Mesh Mesh, Vector3 Center, Quaternion Rotation);
