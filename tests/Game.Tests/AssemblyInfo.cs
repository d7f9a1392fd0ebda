// The game's singletons and static stores are process-wide, so tests that build scenes must run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
