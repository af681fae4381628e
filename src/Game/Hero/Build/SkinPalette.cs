using System.Numerics;
using Engine.Mathematics;

namespace Game.Hero.Build;

/// <summary>One skin's colours, read, and where its driver sits.</summary>
public sealed record SkinPalette(Color Body, Color Trim, Color Dark, Color Tyre, Color Hub, Color Seat, Color Light, Vector3 DriverSeat)
{
    public static SkinPalette From(SkinLookValues v, Vector3 driverSeat) => new(
        Color.FromHex(v.Body),
        Color.FromHex(v.Trim),
        Color.FromHex(v.Dark),
        Color.FromHex(v.Tyre),
        Color.FromHex(v.Hub),
        Color.FromHex(v.Seat),
        Color.FromHex(v.Light),
        driverSeat);
}
