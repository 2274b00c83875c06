// The launcher's tests take over the process's standard output and error and set the game's play-state record,
// which is the process's own: they run one at a time (a few seconds in all).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
