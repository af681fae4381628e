using System.Numerics;
using Engine.Mathematics;

namespace Game.Hero.Build;

/// <summary>One skin's colours, read, and where its driver sits.</summary>
public sealed record SkinPalette(Color Body, Color Trim, Color Dark, Color Tyre, Color Hub, Color Seat, Color Light, Vector3 DriverSeat)
{
    public static SkinPalette From(SkinLookValues v, Vector3 driverSeat) => new(
        v.Body, v.Trim, v.Dark, v.Tyre, v.Hub, v.Seat, v.Light, driverSeat);
}
