// One game host is current at a time and the game's singletons are static: tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
