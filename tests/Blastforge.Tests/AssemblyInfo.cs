// The engine and the kit keep their state in statics: one host at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
