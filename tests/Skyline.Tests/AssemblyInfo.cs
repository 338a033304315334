// The engine's world is global to the running game, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
