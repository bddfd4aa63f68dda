// The game keeps its registries in statics (managers, the sound player), so tests share one runtime at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
