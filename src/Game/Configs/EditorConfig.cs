namespace Game.Configs;

/// <summary>Settings for the authoring tools; the game itself does not read them.</summary>
public sealed class EditorConfig
{
    public bool CapFPS { get; init; }

    public int TargetFPS { get; init; } = 60;

    public bool UpdateGrassCellMesh { get; init; }
}
