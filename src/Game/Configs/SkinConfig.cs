using System.Numerics;

namespace Game.Configs;

public sealed class SkinConfig
{
    /// <summary>Hard-currency price.</summary>
    public int Price { get; init; }

    /// <summary>Name of the shop card sprite.</summary>
    public string Icon { get; init; } = "";

    /// <summary>Local position of the driver figure on this skin.</summary>
    public Vector3 DriverOffset { get; init; }

    /// <summary>Position in the shop list, ascending.</summary>
    public int Order { get; init; }
}
