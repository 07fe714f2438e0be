// One game host is current at a time: tests run one after another. No test here opens a window.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
