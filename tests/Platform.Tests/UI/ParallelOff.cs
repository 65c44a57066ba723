// Worlds are process-wide (Engine.Current, Input, Screen): test classes must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
