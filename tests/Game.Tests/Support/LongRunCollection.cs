namespace Game.Tests.Support;

/// <summary>Tests that play the game for minutes: started first, so the rest of the suite runs beside them.</summary>
[CollectionDefinition(Name)]
public sealed class LongRunCollection
{
    public const string Name = "Long runs";
}
