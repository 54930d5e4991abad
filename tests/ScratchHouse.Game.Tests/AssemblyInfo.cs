// The game's managers keep class-wide state by design; tests run one at a time and reset it.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
