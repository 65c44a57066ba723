using Houndline.Platform.Core;

namespace Houndline.Platform.Tests.Services.Fixtures;

/// <summary>Captures the debug log for the life of a test.</summary>
public sealed class CapturedLog : IDisposable
{
    readonly MemoryLogSink _sink = new();

    public CapturedLog()
    {
        Testing.TestWorld.Own();
        Debug.AddSink(_sink);
    }

    public IEnumerable<string> Warnings =>
        _sink.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message);

    public IEnumerable<string> All => _sink.Messages;

    public int CountContaining(string text) => _sink.Messages.Count(m => m.Contains(text));

    public void Dispose() => Debug.RemoveSink(_sink);
}
