namespace Game.Props;

/// <summary>The prop templates by name, as levels place them.</summary>
public static class PropKinds
{
    public const string FencePost = "FencePost";
    public const string Crate = "Crate";
    public const string FlowerPot = "FlowerPot";
    public const string HayBale = "HayBale";
    public const string Rock = "Rock";

    /// <summary>Every kind, in the order the authoring command scatters them.</summary>
    public static IReadOnlyList<string> All { get; } = [FencePost, Crate, FlowerPot, HayBale, Rock];
}
