using System.Diagnostics;

namespace Houndline.EndToEnd;

/// <summary>Launches that must be refused in one line with exit code 2, and faults the game must outlive.</summary>
public class RefusalTests
{
    static string Dll => Path.Combine(AppContext.BaseDirectory, "Houndline.dll");

    static ProcessStartInfo Start(string arguments, IDictionary<string, string>? env = null, string? asUser = null)
    {
        var psi = asUser is null
            ? new ProcessStartInfo("dotnet", $"\"{Dll}\" {arguments}")
            : new ProcessStartInfo("setpriv", $"--reuid={asUser} --regid={asUser} --clear-groups dotnet \"{Dll}\" {arguments}");
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.Environment.Remove("DISPLAY");
        if (asUser is not null) psi.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        foreach (var (k, v) in env ?? new Dictionary<string, string>()) psi.Environment[k] = v;
        return psi;
    }

    static (int Code, string Out, string Err) Run(string arguments, IDictionary<string, string>? env = null, int timeoutMs = 60_000, string? asUser = null)
    {
        using var p = Process.Start(Start(arguments, env, asUser))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs)) { p.Kill(true); throw new TimeoutException($"'{arguments}' did not end within {timeoutMs} ms"); }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    static string TempDir() => Directory.CreateTempSubdirectory("houndline-refusal-").FullName;

    /// <summary>The one line a refused launch (exit code 2) writes.</summary>
    static string RefusedInOneLine(string arguments, IDictionary<string, string>? env = null, string? asUser = null)
    {
        var (code, _, stderr) = Run(arguments, env, timeoutMs: 30_000, asUser: asUser);
        Assert.Equal(2, code);
        return Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>A launch that holds <paramref name="dir"/> until it is killed, started, and done making its files.</summary>
    static Process HoldFolder(string dir)
    {
        var first = Process.Start(Start($"--headless --scene Game --bot --seconds 100000 --data-dir \"{dir}\""))!;
        first.BeginOutputReadLine();
        first.BeginErrorReadLine();
        var log = Path.Combine(dir, "houndline.log");
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!(File.Exists(log) && new FileInfo(log).Length > 0) && DateTime.UtcNow < deadline) Thread.Sleep(50);
        // It goes on making its files (the store, the records, analytics) on threads of its own after its first log
        // line: a test that compares the folder's files waits until that set has stood still for a second.
        var files = "";
        var stillSince = DateTime.UtcNow;
        while (DateTime.UtcNow - stillSince < TimeSpan.FromSeconds(1) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(50);
            var now = string.Join('\n', Directory.GetFiles(dir).Order());
            if (now != files) (files, stillSince) = (now, DateTime.UtcNow);
        }
        return first;
    }

    [Theory]
    [InlineData("--dt NaN", null, null, "--dt")]
    [InlineData("--dt 1e-9 --seconds 1", null, null, "--dt")]
    [InlineData("--dt 0", null, null, "--dt")]
    [InlineData("--seconds NaN", null, null, "--seconds")]
    [InlineData("--seconds 1e400", null, null, "--seconds")]
    [InlineData("--seconds -1", null, null, "--seconds")]
    [InlineData("--frames 99999999999", null, null, "--frames")]
    [InlineData("--frames abc", null, null, "--frames")]
    [InlineData("--frames", null, null, "--frames")]
    [InlineData("--seed 1.5", null, null, "--seed")]
    [InlineData("--memory-mb 0", null, null, "--memory-mb")]
    [InlineData("--no-such-option", null, null, "--no-such-option")]
    [InlineData("--analytics-url not-a-url", null, null, "--analytics-url")]
    [InlineData("--remote-config ftp://example.test/remote.json", null, null, "--remote-config")]
    [InlineData("--consent-region mars", null, null, "--consent-region")]
    [InlineData("", "HOUNDLINE_FRAMES", "99999999999", "HOUNDLINE_FRAMES")]
    [InlineData("", "HOUNDLINE_DT", "NaN", "HOUNDLINE_DT")]
    [InlineData("", "HOUNDLINE_SECONDS", "1e400", "HOUNDLINE_SECONDS")]
    [InlineData("", "HOUNDLINE_SEED", "twelve", "HOUNDLINE_SEED")]
    [InlineData("", "HOUNDLINE_STATS", "maybe", "HOUNDLINE_STATS")]
    [InlineData("--audio-out /no/such/folder/run.wav", null, null, "--audio-out")]
    [InlineData("--audio-out /tmp", null, null, "--audio-out")]
    [InlineData("", "HOUNDLINE_AUDIO_OUT", "/no/such/folder/run.wav", "HOUNDLINE_AUDIO_OUT")]
    public void A_value_that_cannot_be_used_is_refused_in_one_line_naming_it_with_code_2(string arguments, string? variable, string? value, string named)
    {
        var env = variable is null ? null : new Dictionary<string, string> { [variable] = value! };
        var (code, stdout, stderr) = Run($"--headless --data-dir \"{TempDir()}\" {arguments}", env, timeoutMs: 30_000);
        Assert.Equal(2, code);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(named, lines[0]);
        Assert.DoesNotContain("   at ", stderr);
        Assert.Equal("", stdout);
    }

    [Fact]
    public void An_empty_data_folder_is_refused()
    {
        var (code, _, stderr) = Run("--headless --frames 1 --data-dir \"\"");
        Assert.Equal(2, code);
        Assert.Contains("--data-dir", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void A_second_launch_on_a_held_data_folder_says_who_holds_it_exits_2_and_writes_nothing()
    {
        var dir = TempDir();
        using var first = HoldFolder(dir);
        try
        {
            // What the second launch finds must be what the first one leaves: it writes nothing of its own.
            var files = Directory.GetFiles(dir).Select(Path.GetFileName).Order().ToArray();
            var (code, stdout, stderr) = Run($"--headless --frames 5 --data-dir \"{dir}\"");
            Assert.Equal(2, code);
            var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("already running", line);
            Assert.Contains(dir, line);
            Assert.Contains($"process {first.Id}", line);
            Assert.Equal("", stdout);
            Assert.Equal(files, Directory.GetFiles(dir).Select(Path.GetFileName).Order().ToArray());
            Assert.StartsWith($"process {first.Id},", File.ReadAllText(Path.Combine(dir, "houndline.lock.owner")));
        }
        finally
        {
            first.Kill();
            first.WaitForExit();
        }

        // The killed launch's lock does not block the next one.
        var (after, _, err) = Run($"--headless --frames 30 --data-dir \"{dir}\"");
        Assert.True(after == 0, err);
    }

    [Fact]
    public void A_store_this_user_cannot_write_is_refused_at_launch()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return; // needs a second user to play the first launch's owner
        var dir = TempDir();
        Assert.Equal(0, Run($"--headless --frames 5 --data-dir \"{dir}\"").Code);
        // The folder is open to everyone, but prefs.db (and its companions) belong to root, as left by a launch as root.
        File.SetUnixFileMode(dir, (UnixFileMode)0b111_111_111);
        foreach (var f in Directory.GetFiles(dir))
            File.SetUnixFileMode(f, Path.GetFileName(f).StartsWith("prefs.db") ? (UnixFileMode)0b110_100_100 : (UnixFileMode)0b110_110_110);
        File.SetUnixFileMode(Path.GetDirectoryName(dir)!, File.GetUnixFileMode(Path.GetDirectoryName(dir)!) | UnixFileMode.OtherExecute);

        var line = RefusedInOneLine($"--headless --frames 5 --data-dir \"{dir}\"", asUser: "65534");
        Assert.Contains("read-only", line);
        Assert.Contains("prefs.db", line);
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_is_reported_once_and_the_game_plays_on()
    {
        var dir = TempDir();
        Directory.CreateDirectory(Path.Combine(dir, "houndline.log"));
        var (code, _, stderr) = Run($"--headless --scene Game --bot --seconds 60 --data-dir \"{dir}\"");
        Assert.Equal(0, code);
        Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("houndline.log"));
        Assert.DoesNotContain("Unhandled", stderr);
    }

    [Theory]
    [InlineData("HOUNDLINE_SCENE")]
    [InlineData("HOUNDLINE_STORE_SITE")]
    public void A_refused_scene_or_store_site_is_shown_escaped_and_cut_in_one_line(string variable)
    {
        var value = "nowhere\n2026-01-01 forged line\u001b[2J" + new string('x', 500);
        var line = RefusedInOneLine($"--headless --frames 1 --data-dir \"{TempDir()}\"", new Dictionary<string, string> { [variable] = value });
        Assert.DoesNotContain('\u001b', line);
        Assert.Contains(@"nowhere\n2026", line);
        Assert.InRange(line.Length, 1, 1000);
    }

    [Fact]
    public void A_store_whose_table_refuses_every_write_is_refused_at_launch_in_one_line()
    {
        var dir = TempDir();
        using (var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(dir, "prefs.db")};Pooling=False"))
        {
            other.Open();
            using var create = other.CreateCommand();
            create.CommandText = "CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, value INTEGER NOT NULL, added INTEGER NOT NULL) WITHOUT ROWID";
            create.ExecuteNonQuery();
        }
        var line = RefusedInOneLine($"--headless --scene Game --bot --seconds 30 --data-dir \"{dir}\"");
        Assert.Contains("refuses", line);
        Assert.Contains("prefs.db", line);
    }

    [Theory]
    [InlineData("a pipe as the owner file")]
    [InlineData("a link as the owner file")]
    [InlineData("a link as the lock")]
    public void What_stands_in_place_of_the_lock_or_its_owner_file_neither_holds_up_nor_leads_out_the_launch(string stranger)
    {
        var dir = TempDir();
        var outside = Path.Combine(TempDir(), "target");
        File.WriteAllText(outside, "untouched");
        var owner = Path.Combine(dir, "houndline.lock.owner");
        switch (stranger)
        {
            case "a pipe as the owner file":
                using (var mkfifo = Process.Start("mkfifo", [owner])) mkfifo.WaitForExit();
                break;
            case "a link as the owner file":
                File.CreateSymbolicLink(owner, outside);
                break;
            default:
                File.CreateSymbolicLink(Path.Combine(dir, "houndline.lock"), outside);
                Assert.Contains("houndline.lock", RefusedInOneLine($"--headless --frames 30 --data-dir \"{dir}\""));
                Assert.Equal("untouched", File.ReadAllText(outside));
                return;
        }
        var (code, _, stderr) = Run($"--headless --frames 30 --data-dir \"{dir}\"", timeoutMs: 30_000);
        Assert.True(code == 0, stderr);
        Assert.StartsWith("process ", File.ReadAllText(owner));
        Assert.Null(new FileInfo(owner).LinkTarget);
        Assert.Equal("untouched", File.ReadAllText(outside));
    }

    [Fact]
    public void A_huge_owner_file_beside_a_running_launch_is_read_only_as_far_as_its_first_line_needs()
    {
        var dir = TempDir();
        using var first = HoldFolder(dir);
        try
        {
            // One line of a gigabyte (sparse, so it costs no disk), as a runaway writer might leave it.
            using (var owner = new FileStream(Path.Combine(dir, "houndline.lock.owner"), FileMode.Create))
                owner.SetLength(1L << 30);

            var line = RefusedInOneLine($"--headless --frames 5 --data-dir \"{dir}\"");
            Assert.Contains("already running", line);
            Assert.InRange(line.Length, 1, 1000);
        }
        finally
        {
            first.Kill();
            first.WaitForExit();
            Directory.Delete(dir, recursive: true);
        }
    }
}
