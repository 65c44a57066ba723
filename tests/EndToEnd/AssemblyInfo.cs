// Each test here owns a display and a game process; running them one by one keeps the machine's load predictable.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
