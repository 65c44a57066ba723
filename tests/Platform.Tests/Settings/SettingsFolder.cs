using Houndline.Platform.Core;

namespace Houndline.Platform.Tests.Settings;

/// <summary>A data folder of its own for one test, with the debug log captured while it lives.</summary>
sealed class SettingsFolder : IDisposable
{
    public SettingsFolder()
    {
        Path = Directory.CreateTempSubdirectory("houndline-settings-").FullName;
        Testing.TestWorld.Own();
        Debug.AddSink(Log);
    }

    public string Path { get; }
    public MemoryLogSink Log { get; } = new();
    public string File => System.IO.Path.Combine(Path, "settings.json");

    public void Write(string text) => System.IO.File.WriteAllText(File, text);

    public string[] FileNames() => Directory.GetFiles(Path).Select(p => System.IO.Path.GetFileName(p)!).Order(StringComparer.Ordinal).ToArray();

    public int Errors => Log.Lines.Count(l => l.Level == LogLevel.Error);

    public void Dispose()
    {
        Debug.RemoveSink(Log);
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
