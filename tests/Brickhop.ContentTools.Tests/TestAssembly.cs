// Test classes run side by side: the generators are pure and each test writes only into a folder of its own.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
