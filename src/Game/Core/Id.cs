namespace Game.Core;

/// <summary>Identifiers of bindings that exist once per scene kind.</summary>
public static class Id
{
    public const string Platform = "Platform";
    public const string Island = "Island";
}
