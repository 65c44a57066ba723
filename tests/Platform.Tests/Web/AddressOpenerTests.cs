using Houndline.Platform.Core;
using Houndline.Platform.Web;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Houndline.Platform.Tests.Web;

public sealed class AddressOpenerTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("houndline-opener-").FullName;
    readonly MemoryLogSink _log = new();

    public AddressOpenerTests()
    {
        Testing.TestWorld.Own();
        Debug.AddSink(_log);
    }

    public void Dispose()
    {
        Debug.RemoveSink(_log);
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    string ArgumentsFile => Path.Combine(_folder, "arguments.txt");

    /// <summary>A stand-in opener that writes how many arguments it got, then each on its own line.</summary>
    string FakeOpener()
    {
        var path = Path.Combine(_folder, "fake-opener");
        File.WriteAllText(path, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{ArgumentsFile}.part'\nmv '{ArgumentsFile}.part' '{ArgumentsFile}'\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    string[] ArgumentsReceived()
    {
        var watch = Stopwatch.StartNew();
        while (!File.Exists(ArgumentsFile))
        {
            if (watch.Elapsed.TotalSeconds > 10) throw new TimeoutException("the opener did not run");
            Thread.Sleep(10);
        }
        return File.ReadAllLines(ArgumentsFile);
    }

    [Fact]
    public void The_address_reaches_the_opener_as_one_argument_that_no_shell_has_read()
    {
        var opener = new DesktopAddressOpener(FakeOpener());
        const string address = "https://store.test/store/apps/details?id=com.a;touch${IFS}x&y=$(id)`id` 'q' | rm";

        Assert.True(opener.Open(address));

        Assert.Equal(["1", new Uri(address).AbsoluteUri], ArgumentsReceived());
        Assert.DoesNotContain(' ', ArgumentsReceived()[1]);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("market://details?id=com.a")]
    [InlineData("")]
    public void Anything_but_an_http_or_https_address_is_refused_and_logged(string address)
    {
        var opener = new DesktopAddressOpener(FakeOpener());

        Assert.False(opener.Open(address));

        Assert.Contains(_log.Messages, m => m.StartsWith("AddressOpener: refused to open an address: "));
        Thread.Sleep(100);
        Assert.False(File.Exists(ArgumentsFile));
    }

    [Fact]
    public void Without_an_opener_program_the_address_is_logged_as_not_opened()
    {
        var opener = new DesktopAddressOpener("houndline-no-such-opener");

        Assert.False(opener.Open("https://store.test/store/apps/details?id=com.a"));

        Assert.Contains("AddressOpener: no opener program 'houndline-no-such-opener' on this system; https://store.test/store/apps/details is not opened.",
            _log.Messages);
    }
}
