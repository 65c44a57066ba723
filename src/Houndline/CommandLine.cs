using System.CommandLine;
using System.Globalization;

namespace Houndline;

/// <summary>The command line: every option also reads an environment variable when it is not given.</summary>
public static class CommandLine
{
    sealed record Setting<T>(Option<T> Option, string Env, Func<string, T> Parse);

    static Setting<T> Add<T>(RootCommand root, string name, string env, string description, Func<string, T> parse)
    {
        var option = new Option<T>(name) { Description = $"{description} [env: {env}]" };
        root.Options.Add(option);
        return new Setting<T>(option, env, parse);
    }

    static T Read<T>(ParseResult result, Setting<T> s, T fallback)
    {
        if (result.GetResult(s.Option) is { Implicit: false }) return result.GetValue(s.Option)!;
        var env = Environment.GetEnvironmentVariable(s.Env);
        if (string.IsNullOrWhiteSpace(env)) return fallback;
        try { return s.Parse(env); }
        catch (FormatException) { throw new OptionError($"{s.Env}='{env}' is not a valid value for {s.Option.Name}"); }
    }

    static bool ParseBool(string v) => v.Trim().ToLowerInvariant() switch
    {
        "1" or "true" or "yes" or "on" => true,
        "0" or "false" or "no" or "off" => false,
        _ => throw new FormatException(),
    };

    static int ParseInt(string v) => int.Parse(v, NumberStyles.Integer, CultureInfo.InvariantCulture);
    static double ParseDouble(string v) => double.Parse(v, NumberStyles.Float, CultureInfo.InvariantCulture);

    public static int Run(string[] args, Func<AppOptions, int> launch)
    {
        var root = new RootCommand("Houndline: a three-lane endless runner with a dog.");
        var dataDir = Add<string?>(root, "--data-dir", "HOUNDLINE_DATA_DIR", "Folder for saved progress, settings and logs", v => v);
        var headless = Add<bool>(root, "--headless", "HOUNDLINE_HEADLESS", "Run without a window, on a fixed time step, as fast as possible", ParseBool);
        var frames = Add<int?>(root, "--frames", "HOUNDLINE_FRAMES", "Stop after N frames", v => ParseInt(v));
        var seconds = Add<double?>(root, "--seconds", "HOUNDLINE_SECONDS", "Stop after S seconds of simulated time", v => ParseDouble(v));
        var dt = Add<float?>(root, "--dt", "HOUNDLINE_DT", "Headless time step in seconds (default 1/60)", v => (float)ParseDouble(v));
        var seed = Add<int?>(root, "--seed", "HOUNDLINE_SEED", "Seed for every random choice, for repeatable runs", v => ParseInt(v));
        var scene = Add<string?>(root, "--scene", "HOUNDLINE_SCENE", "Scene to start in, by name or list position", v => v);
        var shot = Add<string?>(root, "--screenshot", "HOUNDLINE_SCREENSHOT", "Save a PNG of a drawn frame to FILE (window only)", v => v);
        var shotFrame = Add<int?>(root, "--screenshot-frame", "HOUNDLINE_SCREENSHOT_FRAME", "Frame to save with --screenshot (default: the last)", v => ParseInt(v));
        var stats = Add<bool>(root, "--stats", "HOUNDLINE_STATS", "Print the run's figures as one JSON line at exit", ParseBool);
        var bot = Add<bool>(root, "--bot", "HOUNDLINE_BOT", "Let the autopilot play: taps, dodges, revives, goes home and plays again", ParseBool);
        var memory = Add<int?>(root, "--memory-mb", "HOUNDLINE_MEMORY_MB", "Device memory in MB that the graphics quality and day/night cycle read", v => ParseInt(v));
        var adsChaos = Add<int?>(root, "--ads-chaos", "HOUNDLINE_ADS_CHAOS", "Make the ad network fail at random, seeded by SEED: failed loads, slow loads, closed events missing, doubled or late", v => ParseInt(v));
        var daily = Add<string?>(root, "--daily", "HOUNDLINE_DAILY", "Day (YYYY-MM-DD, UTC) whose daily run the DAILY control plays; the autopilot plays it too", v => v);
        var dev = Add<bool>(root, "--dev", "HOUNDLINE_DEV", "Developer tools: F2 shows the ad inspector", ParseBool);
        var adOptions = Houndline.Ads.Startup.AdLayerSettings.Options.ToDictionary(o => o.Option, o => Add<string?>(root, o.Option, o.Environment, o.Description, v => v));

        root.SetAction(result =>
        {
            try
            {
                var options = new AppOptions
                {
                    DataDir = Read(result, dataDir, (string?)null) ?? AppOptions.DefaultDataDir(),
                    Headless = Read(result, headless, false),
                    Frames = Read(result, frames, null),
                    Seconds = Read(result, seconds, null),
                    Dt = Read(result, dt, null) ?? 1f / 60f,
                    Seed = Read(result, seed, null) ?? 0,
                    Scene = Read(result, scene, (string?)null),
                    Screenshot = Read(result, shot, (string?)null),
                    ScreenshotFrame = Read(result, shotFrame, null),
                    Stats = Read(result, stats, false),
                    AdsInventory = Read(result, adOptions["--ads-inventory"], (string?)null),
                    RemoteConfig = Read(result, adOptions["--remote-config"], (string?)null),
                    ConsentRegion = Read(result, adOptions["--consent-region"], (string?)null) ?? "other",
                    AnalyticsUrl = Read(result, adOptions["--analytics-url"], (string?)null),
                    StoreSite = Read(result, adOptions["--store-site"], (string?)null),
                    Bot = Read(result, bot, false),
                    MemoryMb = Read(result, memory, null),
                    AdsChaos = Read(result, adsChaos, null),
                    Dev = Read(result, dev, false),
                    Daily = Read(result, daily, (string?)null),
                };
                Validate(options);
                return launch(options);
            }
            catch (OptionError e)
            {
                Console.Error.WriteLine("houndline: " + e.Message);
                return 2;
            }
        });
        return root.Parse(args).Invoke();
    }

    static void Validate(AppOptions o)
    {
        if (o.Frames is <= 0) throw new OptionError("--frames must be a positive whole number");
        if (o.Seconds is <= 0) throw new OptionError("--seconds must be positive");
        if (o.Dt is <= 0 or > 1) throw new OptionError("--dt must be above 0 and at most 1 second");
        if (o.ScreenshotFrame is <= 0) throw new OptionError("--screenshot-frame must be a positive whole number");
        if (o.MemoryMb is <= 0) throw new OptionError("--memory-mb must be a positive whole number");
        if (o.ConsentRegion.Trim().ToLowerInvariant() is not ("eea" or "other")) throw new OptionError("--consent-region is eea or other");
        if (o.Daily != null && Houndline.Game.Progress.DailyRun.Parse(o.Daily) is null) throw new OptionError($"--daily '{o.Daily}' is not a date written YYYY-MM-DD");
        if (o.AdsInventory != null && !File.Exists(o.AdsInventory)) throw new OptionError($"the ad inventory '{o.AdsInventory}' does not exist");
    }
}

/// <summary>A launch refused because of what was asked for; the message says what to change.</summary>
public sealed class OptionError(string message) : Exception(message);
