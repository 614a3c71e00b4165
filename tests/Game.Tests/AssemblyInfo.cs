// The runtime is static, like the game code on it: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
// the route shifts play in other processes from the first test to the last (Routes/RouteShiftOrderer.cs)
[assembly: TestCollectionOrderer("Game.Tests.Routes.RouteShiftOrderer", "Game.Tests")]
