// The engine keeps its world in static state: one host at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
