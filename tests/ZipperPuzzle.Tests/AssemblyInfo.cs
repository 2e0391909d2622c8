// The game keeps static state (singletons, the level-state hub), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
