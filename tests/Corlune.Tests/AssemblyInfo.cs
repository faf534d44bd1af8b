// The engine and the kit keep their state in statics, so tests in this assembly must never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
