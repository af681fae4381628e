namespace Game.Tests.Maps;

/// <summary>MapUtils shares its work structures between calls, so its tests must not run alongside other users.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MapUtilsCollection
{
    public const string Name = "MapUtils";
}
