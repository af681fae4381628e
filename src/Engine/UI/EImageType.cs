namespace Engine.UI;

/// <summary>How an image draws its texture into its rectangle.</summary>
public enum EImageType
{
    /// <summary>The texture stretched over the whole rectangle.</summary>
    Simple,

    /// <summary>Nine pieces: corners kept at their size, edges stretched along, the centre stretched both ways.</summary>
    Sliced,
}
