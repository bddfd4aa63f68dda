// Test classes run side by side: the map maker's generators are pure, and every fuzz case plays in a run and a
// sandbox of its own.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
