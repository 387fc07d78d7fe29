// The game's managers keep class-wide instances and the window is one per process: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
