// Game code reaches the engine through static state, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
