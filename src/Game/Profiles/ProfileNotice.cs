namespace Game.Profiles;

/// <summary>One line for the player about their progress. A lasting line stays until its cause is gone; the others fade.</summary>
public readonly record struct ProfileNotice(string Text, bool IsLasting)
{
    public static ProfileNotice None { get; } = new(string.Empty, false);

    public bool IsNone => Text.Length == 0;
}
