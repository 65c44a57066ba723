// The ad layer and its services live in class-wide state (the facade, the service registry, the log sinks,
// the dispatcher, the preferences), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
