// Game statics are shared by design: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
