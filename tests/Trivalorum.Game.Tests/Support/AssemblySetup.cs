// The hub's sound player keeps its clips and players in shared state, as every game reaches it
// statically; tests therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
