// The game keeps its state in statics and the engine reads one current world, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
