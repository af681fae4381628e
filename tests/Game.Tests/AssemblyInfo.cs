// Test classes run side by side: every host keeps its clock, random stream and error log to itself.
// What the process has once (the window, the console) is used by one collection that takes turns;
// allocation counts and R3's subscription tracker run serially after the rest.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
[assembly: TestCollectionOrderer("Game.Tests.Support.LongFirstOrderer", "Game.Tests")]
