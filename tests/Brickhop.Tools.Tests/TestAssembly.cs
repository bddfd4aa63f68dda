// Tests of this solution run one at a time (the game keeps statics); the generators follow the same rule.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
