namespace Game.Configs;

/// <summary>Island scene names double as level file names, so only plain names are allowed: never a path.</summary>
public static class SceneName
{
    public static bool IsPlain(string name) =>
        name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    public const string Rule = "must be a plain name of letters, digits, '_' and '-'";
}
