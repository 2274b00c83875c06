// Replays run on a headless host, and the engine keeps one current runtime per process.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
