// Every host owns the runtime of the thread that made it, so these tests run side by side; those about what is the
// process's own, and those that count what frames allocate, are in the ProcessWide collection, which runs alone.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
