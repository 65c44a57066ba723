/*
 * Puts links, pipes and oversized files where three data-folder files and the log belong, then
 * checks how the code that uses them copes. Two tables keyed by file name hold how each file is
 * read and how it is written, and the theory data is built from their keys, so an entry added to a
 * table is tested with no further code. Each test plants its obstacle in a fresh data folder and
 * judges the outcome by the value read, the lines logged or the content of a target file kept
 * outside that folder.
 */
using Houndline.Platform.Core;
using Houndline.Platform.Services.Consent;
using Houndline.Platform.Services.RemoteConfig;
using Houndline.Platform.Settings;
using Houndline.Platform.Storage;
using Houndline.Testing;

namespace Houndline.Platform.Tests.Storage;

/// <summary>
/// What stands in the data folder where the game keeps a file: a link leading outside, a pipe, a file far past its
/// size. Readers go on without it after one line of log; writers replace a link and never write through it.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class DataFolderFilesTests : IDisposable
{
    readonly TempDataDir _dir = new();
    /// <summary>
    /// Holds the link targets. It is separate from the data folder, so a write that follows a link
    /// shows up as changed text here.
    /// </summary>
    readonly string _outside = Directory.CreateTempSubdirectory("houndline-outside-").FullName;

    public void Dispose()
    {
        _dir.Dispose();
        Directory.Delete(_outside, recursive: true);
    }

    const string CacheName = RemoteConfigService.CacheFileName;

    /// <summary>Per file: a content the reader would act on, the reader (what it made of the file), and what it makes of no file.</summary>
    static readonly Dictionary<string, (string Content, int Cap, Func<string, string> Read, string Default)> Readers = new()
    {
        ["settings.json"] = ("{\"soundOn\": false}", 64 * 1024, dir => DesktopSettings.Load(dir).SoundOn.ToString(), "True"),
        [ConsentStore.FileName] = ("{\"consentGiven\": true}", 4096, dir => new ConsentStore(dir).Read()?.ToString() ?? "none", "none"),
        [CacheName] = ("{\"source\": \"s\", \"fetchTime\": \"2026-01-01T00:00:00Z\", \"values\": {\"k\": 1}}", 4 * 1024 * 1024 + 64 * 1024,
            dir => new RemoteConfigCache(Path.Combine(dir, CacheName)).Load("s")?.Values.Count.ToString() ?? "none", "none"),
    };

    /// <summary>
    /// Crosses three files with three obstacles into nine cases. The labels are matched again by
    /// the switch in the test, where anything but the first two falls to the oversized case.
    /// </summary>
    public static TheoryData<string, string> Strangers()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in Readers.Keys)
            foreach (var stranger in new[] { "a link to a file outside", "a pipe", "a file past its cap" })
                data.Add(file, stranger);
        return data;
    }

    /// <summary>
    /// The planted content differs from the fallback on purpose: a settings file that is followed
    /// would give "False", while the expected default is "True".
    /// </summary>
    [Theory]
    [MemberData(nameof(Strangers))]
    public async Task A_reader_goes_on_with_its_defaults_after_one_line_when_the_file_is_not_one_to_read(string file, string stranger)
    {
        var (content, cap, read, fallback) = Readers[file];
        var path = _dir.File(file);
        switch (stranger)
        {
            case "a link to a file outside":
                File.WriteAllText(Path.Combine(_outside, "target"), content);
                File.CreateSymbolicLink(path, Path.Combine(_outside, "target"));
                break;
            case "a pipe":
                NamedPipes.Make(path);
                break;
            // Padding by the whole cap passes it whatever the content: settings.json becomes 18
            // characters plus 65,536 spaces.
            default:
                // Valid, so only the size can refuse it.
                File.WriteAllText(path, content + new string(' ', cap));
                break;
        }
        // Counted before the read, so that skipping this many lines later leaves only what the
        // read itself logged.
        var before = _dir.Log.Lines.Count(l => l.Level != LogLevel.Info);

        // Opening a pipe that nobody writes to can block for good, so the read runs on its own
        // task and a stuck reader fails after five seconds instead of hanging the run.
        var reading = Task.Run(() => read(_dir.Path));
        Assert.True(await Task.WhenAny(reading, Task.Delay(TimeSpan.FromSeconds(5))) == reading, $"reading {file} as {stranger} did not end");

        Assert.Equal(fallback, await reading);
        var said = _dir.Log.Lines.Where(l => l.Level != LogLevel.Info).Skip(before).Select(l => l.Message).ToArray();
        // Fails on no line as well as on two, and the one line has to name the file.
        Assert.Contains(file, Assert.Single(said));
    }

    /// <summary>Per writer: the name it writes (in the data folder) and the write.</summary>
    static readonly Dictionary<string, Action<string>> Writers = new()
    {
        ["settings.json"] = dir => Assert.True(new DesktopSettings(dir) { SoundOn = false }.Save()),
        [ConsentStore.FileName] = dir => Assert.True(new ConsentStore(dir).Write(true)),
        [CacheName] = dir => new RemoteConfigCache(Path.Combine(dir, CacheName)).Save(new CachedRemoteConfig("s", DateTime.UtcNow, [])),
    };

    /// <summary>
    /// Plants the link once at the file's own name and once at its ".tmp" name, because a write
    /// that goes through a temporary file could follow a link at either.
    /// </summary>
    public static TheoryData<string, string> Links()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in Writers.Keys)
        {
            data.Add(file, file);
            data.Add(file, file + ".tmp");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Links))]
    public void A_writer_replaces_a_link_with_its_own_file_and_never_writes_through_it(string file, string linked)
    {
        var target = Path.Combine(_outside, "target");
        File.WriteAllText(target, "untouched");
        File.CreateSymbolicLink(_dir.File(linked), target);

        Writers[file](_dir.Path);

        Assert.Equal("untouched", File.ReadAllText(target));
        // LinkTarget is null for an ordinary file, so this fails if the planted link is still
        // there.
        var written = new FileInfo(_dir.File(file));
        Assert.True(written.Exists && written.LinkTarget is null, $"{file} is not a file of its own");
        // Neither a file nor a link may be left under the temporary name, whichever name was
        // planted.
        Assert.False(File.Exists(_dir.File(file + ".tmp")) || new FileInfo(_dir.File(file + ".tmp")).LinkTarget is not null);
    }

    [Fact]
    public void The_log_is_never_appended_through_a_link_and_says_so_once()
    {
        var target = Path.Combine(_outside, "target");
        File.WriteAllText(target, "untouched");
        var log = _dir.File("houndline.log");
        File.CreateSymbolicLink(log, target);
        var stderr = new StringWriter();
        // Console.Error belongs to the whole process, so it is put back even when the sink throws.
        var before = Console.Error;
        Console.SetError(stderr);
        try
        {
            // Created after the redirect and disposed at the end of the try block, so its
            // complaints all land in the captured text; five writes must yield one line.
            using var sink = new FileLogSink(log);
            for (var i = 0; i < 5; i++) sink.Write(LogLevel.Info, "line " + i);
        }
        finally { Console.SetError(before); }

        Assert.Equal("untouched", File.ReadAllText(target));
        Assert.Contains("link", Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }
}
