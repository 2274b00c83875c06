// Raylib, under the desktop layer, is one per process (its window, its log callback): these run one at a time
// (under a second in all).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
