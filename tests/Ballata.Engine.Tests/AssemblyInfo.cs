// Class-wide instances are shared state, as in the game; one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
