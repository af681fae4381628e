// R3's default providers are process-wide, so worlds must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
