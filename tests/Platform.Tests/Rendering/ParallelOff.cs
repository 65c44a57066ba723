// Engine.Current and the render settings are process-wide, so tests must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
