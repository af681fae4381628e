namespace Game.Configs;

public sealed class MaterialsConfig
{
    /// <summary>Name of the material shown on a locked building.</summary>
    public string LockedBuilding { get; init; } = "";
}
