// Engine and game state and the offscreen renderer are process-wide: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
