namespace Tests.Shared;

/// <summary>
/// Tests that count the bytes their thread allocates: the runtime itself allocates now and then on a thread
/// that calls in (tiering up methods under load), so these run serially, when no other test keeps it busy.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation counts";
}
