// Every host owns its thread's runtime, but the game's play-state record (Constants) and its advertising facade
// are the process's own by the game's design, and nearly every test here plays through them: they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
