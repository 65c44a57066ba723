// Tests share the one current engine, so they must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
