// The facades resolve each flow's engine, but tests here seed the one random source and count the lines of the
// one log, so test classes run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
