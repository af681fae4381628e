namespace Game.Core;

/// <summary>How the game was started, from the command line.</summary>
public sealed record GameOptions
{
    /// <summary>The developer key map "Dev Cheats" is on.</summary>
    public bool IsDev { get; init; }

    /// <summary>A scripted driver steers the vehicle.</summary>
    public bool IsBot { get; init; }

    /// <summary>No window: nothing is drawn and frames run back to back.</summary>
    public bool IsHeadless { get; init; }

    /// <summary>The user-interface kit's demonstration screen opens at start (screenshots of the kit).</summary>
    public bool IsDemoScreen { get; init; }
}
