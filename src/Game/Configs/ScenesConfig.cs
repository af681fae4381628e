namespace Game.Configs;

/// <summary>Scene names.</summary>
public sealed class ScenesConfig
{
    public string Splash { get; init; } = "";

    public string Main { get; init; } = "";

    public string Platform { get; init; } = "";

    /// <summary>One island scene per entry; level n plays entry (n − 1) modulo the count.</summary>
    public IReadOnlyList<string> Islands { get; init; } = [];

    public bool UseOverride { get; init; }

    /// <summary>Island scene played for every level while <see cref="UseOverride"/> is set.</summary>
    public string IslandOverride { get; init; } = "";
}
