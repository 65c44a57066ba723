// Tests share the current engine and the tween runner; run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
