// Game tests share statics (the hub instance, time scale), so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
