// Each test starts game processes of its own, on a data folder of its own (and a display of its own for the window
// tests), so tests run side by side; a few at a time, as each game process keeps several cores busy. The window
// tests share one collection (see Windows) and run one after another, so their frame timings see a steady machine.
[assembly: CollectionBehavior(MaxParallelThreads = 4)]
