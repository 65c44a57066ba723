using Houndline.Platform.Core;
using Houndline.Platform.Storage;
using Stopwatch = System.Diagnostics.Stopwatch;

// Writes an increasing sequence into the store until the crash test kills it.
// Usage: Houndline.PrefsCrashChild <dataDir> <first value>
// Each value n goes to its own key "value<n>" and to the overwritten key "latest"; the line
// "committed n" is printed only after the store says both writes are committed (its writer thread makes them).

if (args.Length != 2 || !int.TryParse(args[1], out var first))
{
    Console.Error.WriteLine("usage: Houndline.PrefsCrashChild <dataDir> <first value>");
    return 2;
}

Debug.AddSink(new ConsoleLogSink());
using var store = PreferencesStore.Open(args[0]);
Console.WriteLine("opened");

// Safety net in case the parent dies before killing us.
var lifetime = Stopwatch.StartNew();
for (var n = first; lifetime.Elapsed < TimeSpan.FromMinutes(1); n++)
{
    store.SetInt($"value{n}", n);
    store.SetInt("latest", n);
    if (!store.Flush(TimeSpan.FromSeconds(30))) return 3;
    Console.WriteLine($"committed {n}");
}
return 1;
