// Each test starts game processes of its own, on a data folder of its own (and a display of its own for the window
// tests), so tests run side by side; a few at a time, as each game process keeps several cores busy. The window
// tests that time what they do share one collection (see Windows) and run one after another.
[assembly: CollectionBehavior(MaxParallelThreads = 4)]
