// The static facades read one running engine, so test classes run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
