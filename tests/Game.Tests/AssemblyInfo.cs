// The facades resolve each flow's engine, but the game's process-wide statics (its services' instances and hooks,
// the log's sinks, the random seed) serve one engine at a time: classes run one at a time in a process, and the
// solution run spreads them over several processes (GameTests.props).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
