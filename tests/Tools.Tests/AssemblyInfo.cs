// The game reaches its hub and preferences through statics, so scene tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
