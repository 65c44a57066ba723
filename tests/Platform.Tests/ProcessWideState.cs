namespace Houndline.Platform.Tests;

/// <summary>
/// Tests that change what the whole process shares (the console's error stream), measure it (time, allocations,
/// processor use) or count its child processes run alone, after the others; every other test runs side by side
/// with the rest, in a world of its own.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideState
{
    public const string Name = "Process-wide state";
}
