// The runtime is static, like the game code on it: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
