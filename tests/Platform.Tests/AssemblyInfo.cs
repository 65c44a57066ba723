// The engine keeps global state (the debug log's sinks, the PlayerPrefs store), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
