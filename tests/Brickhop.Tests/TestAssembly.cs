// Test classes run side by side: every test makes its own run (a Runtime, which holds the game's registry,
// settings, pools and canvas) and starts its own log, so nothing one test leaves behind reaches another.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
