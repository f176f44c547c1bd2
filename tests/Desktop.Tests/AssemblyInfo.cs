// Engine statics and the one Raylib window are shared: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
