// The engine keeps one world per process, so test classes take turns with it.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
