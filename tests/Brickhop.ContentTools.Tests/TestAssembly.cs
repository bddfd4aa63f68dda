// The generators are pure, but each full run is heavy; one at a time keeps the machine responsive.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
