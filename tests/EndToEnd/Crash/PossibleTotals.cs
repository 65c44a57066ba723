namespace Houndline.EndToEnd.Crash;

/// <summary>
/// What the store may hold after the game was killed, from the totals before the launch and the writes its log
/// announced. The game logs a write and then makes it, on one thread, so every announced write but the last has
/// returned and must be in the store; the last one may have been cut short by the kill, after any of its steps.
/// Nothing else may have changed the totals: coins of a run that never reached its end are not among them.
/// </summary>
public static class PossibleTotals
{
    /// <summary>Each state the store may be in, the fully written one first.</summary>
    public static IReadOnlyList<StoreTotals> After(StoreTotals before, IReadOnlyList<StoreWrite> writes, bool exitedNormally = false)
    {
        var committed = before;
        for (var i = 0; i < writes.Count - 1; i++)
            committed = writes[i].Steps.Aggregate(committed, (t, step) => step(t));
        if (writes.Count == 0) return [committed];

        // The last write's partial states: none of its steps, the first, the first two, ...
        var partial = new List<StoreTotals> { committed };
        foreach (var step in writes[^1].Steps) partial.Add(step(partial[^1]));
        partial.Reverse();
        return exitedNormally ? [partial[0]] : partial.Distinct().ToArray();
    }

    /// <summary>The writes among log messages, in order.</summary>
    public static IReadOnlyList<StoreWrite> WritesIn(IEnumerable<string> messages) =>
        messages.Select(StoreWrite.From).OfType<StoreWrite>().ToArray();
}
