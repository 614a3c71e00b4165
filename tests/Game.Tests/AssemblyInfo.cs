// The runtime is static, like the game code on it: every test of the game runs in one collection, one at a time.
// Beside it runs only the "Route shifts" collection, which plays routes in processes of their own
// (Routes/RouteShiftTests.cs) and touches nothing of this process's game.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly, MaxParallelThreads = 2)]
