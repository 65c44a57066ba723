using System.Diagnostics;
using System.Text.Json;

namespace Houndline.EndToEnd;

/// <summary>The executable's options as a user meets them: the stats line, refusals and their exit codes.</summary>
public class CommandLineTests
{
    static (int Code, string Out, string Err) Run(string arguments, string? dataDirVariable = null)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Houndline.dll");
        var psi = new ProcessStartInfo("dotnet", $"\"{dll}\" {arguments}") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment.Remove("DISPLAY");
        if (dataDirVariable != null) psi.Environment["HOUNDLINE_DATA_DIR"] = dataDirVariable;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(true); throw new TimeoutException(arguments); }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    static string TempDir() => Directory.CreateTempSubdirectory("houndline-cli-").FullName;

    [Fact]
    public void A_headless_run_ends_with_the_stats_line()
    {
        var (code, stdout, _) = Run($"--headless --frames 600 --stats --data-dir \"{TempDir()}\"");
        Assert.Equal(0, code);
        var last = stdout.TrimEnd().Split('\n')[^1];
        using var stats = JsonDocument.Parse(last);
        Assert.Equal(600, stats.RootElement.GetProperty("frames").GetInt32());
        foreach (var figure in new[] { "simSeconds", "wallSeconds", "fps", "allocatedBytes", "gen0Collections", "gen2Collections", "exceptions" })
            Assert.True(stats.RootElement.TryGetProperty(figure, out _), figure + " is missing");
        Assert.Equal(0, stats.RootElement.GetProperty("exceptions").GetInt64());
        Assert.Equal(10.0, stats.RootElement.GetProperty("simSeconds").GetDouble(), 3);
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_list_of_scenes()
    {
        var (code, _, stderr) = Run($"--headless --scene NoSuchScene --data-dir \"{TempDir()}\"");
        Assert.Equal(2, code);
        Assert.Contains("NoSuchScene", stderr);
        Assert.Contains("PlatformDemo", stderr);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_refused_naming_it_and_the_option()
    {
        var blocker = Path.Combine(TempDir(), "a-file");
        File.WriteAllText(blocker, "");
        var (code, _, stderr) = Run($"--headless --frames 1 --data-dir \"{blocker}/data\"");
        Assert.Equal(2, code);
        Assert.Contains(blocker, stderr);
        Assert.Contains("--data-dir", stderr);
    }

    [Fact]
    public void Without_a_display_the_window_is_refused_with_advice_not_a_crash()
    {
        var (code, _, stderr) = Run($"--frames 5 --data-dir \"{TempDir()}\"");
        Assert.Equal(2, code);
        Assert.Contains("--headless", stderr);
    }

    [Fact]
    public void Options_can_come_from_the_environment()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Houndline.dll");
        var psi = new ProcessStartInfo("dotnet", $"\"{dll}\" --headless --stats") { RedirectStandardOutput = true };
        psi.Environment["HOUNDLINE_FRAMES"] = "42";
        psi.Environment["HOUNDLINE_DATA_DIR"] = TempDir();
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
        using var stats = JsonDocument.Parse(stdout.TrimEnd().Split('\n')[^1]);
        Assert.Equal(42, stats.RootElement.GetProperty("frames").GetInt32());
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("--help")]
    [InlineData("-h")]
    public void The_version_and_the_help_print_and_exit_without_a_window_or_a_data_folder(string option)
    {
        var data = Path.Combine(TempDir(), "data");
        // No display: a window would be refused with exit code 2.
        var (code, stdout, stderr) = Run(option, dataDirVariable: data);
        Assert.True(code == 0, $"exit code {code}:\n{stderr}");
        var version = typeof(CommandLine).Assembly
            .GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            .Cast<System.Reflection.AssemblyInformationalVersionAttribute>().Single().InformationalVersion;
        if (option == "--version") Assert.Equal(version, stdout.Trim());
        else Assert.Contains("--data-dir", stdout);
        Assert.False(Directory.Exists(data), "the data folder was made");
    }
}
