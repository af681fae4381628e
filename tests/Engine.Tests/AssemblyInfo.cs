// Test classes run side by side: every world keeps its clock, random stream and error log to itself.
// Tests that open the window or count their allocations sit in serial collections.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
