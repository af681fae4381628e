namespace Game.Tests.Core;

/// <summary>R3's tracker is process-wide: nothing else may subscribe while these tests count.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SubscriptionTrackingCollection
{
    public const string Name = "R3 subscription tracking";
}
