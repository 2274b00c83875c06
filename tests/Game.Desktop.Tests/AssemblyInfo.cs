// The engine keeps one current runtime per process, so tests of it run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
