// One virtual display is shared, and the windows would fight over its pointer: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
