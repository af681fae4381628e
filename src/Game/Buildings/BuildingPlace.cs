using System.Numerics;
using Engine.Mathematics;

namespace Game.Buildings;

/// <summary>One building on the deck: its centre (x, z), its yaw, its entry zone's centre and size (x, z) and colour.</summary>
public sealed record BuildingPlace(Vector2 Position, float Yaw, Vector2 Zone, Vector2 ZoneSize, Color ZoneColor);
