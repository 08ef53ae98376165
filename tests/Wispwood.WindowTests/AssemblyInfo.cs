// Each test class has a display of its own, so classes run in parallel; each runs a whole program drawing with
// software GL, so a few at a time keep a loaded machine from starving the timed steps of a play-through.
[assembly: CollectionBehavior(MaxParallelThreads = 4)]
