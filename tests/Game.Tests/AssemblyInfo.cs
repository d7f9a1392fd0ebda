// The game's static instances and facades (popup manager, game clock, tracking) are process-wide, so the
// test classes run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
