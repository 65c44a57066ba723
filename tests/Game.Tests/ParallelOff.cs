// The engine is one world at a time, so this assembly's tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
