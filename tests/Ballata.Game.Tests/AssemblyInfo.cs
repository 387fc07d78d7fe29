// The game's managers keep class-wide instances, as one running game has; tests run one game at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
