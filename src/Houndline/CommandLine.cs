using System.CommandLine;
using System.Globalization;
using Houndline.Ads.CrossPromo;
using Houndline.Ads.Startup;

namespace Houndline;

/// <summary>
/// The command line: every option also reads an environment variable when it is not given. Every value is read
/// here, by one set of parsers; anything that cannot be used (a parse error, an unknown option, a number out of
/// range, NaN or infinity, an empty value) is refused in one line naming the option or variable, with exit code 2.
/// </summary>
public static class CommandLine
{
    /// <summary>The exit code of a refused launch.</summary>
    public const int Refused = 2;

    /// <summary>The shortest headless time step: below it a run of seconds takes billions of frames.</summary>
    public const double MinDt = 1e-4;

    /// <summary>The longest run that --seconds asks for (about 115 days of simulated time).</summary>
    public const double MaxSeconds = 1e7;

    sealed record Setting<T>(Option<T> Option, string Env);

    static Setting<T> Add<T>(RootCommand root, string name, string env, string description)
    {
        var option = new Option<T>(name) { Description = $"{description} [env: {env}]" };
        root.Options.Add(option);
        return new Setting<T>(option, env);
    }

    static Setting<string?> Add(RootCommand root, AdLayerOption o) => Add<string?>(root, o.Name, o.Environment, o.Description);

    /// <summary>The ad layer's options, one setting each.</summary>
    sealed record AdOptions(Setting<string?> Inventory, Setting<string?> RemoteConfig, Setting<string?> ConsentRegion,
        Setting<string?> AnalyticsUrl, Setting<string?> StoreSite)
    {
        public static AdOptions AddTo(RootCommand root) => new(
            Add(root, AdLayerSettings.InventoryOption), Add(root, AdLayerSettings.RemoteConfigOption),
            Add(root, AdLayerSettings.ConsentRegionOption), Add(root, AdLayerSettings.AnalyticsUrlOption),
            Add(root, AdLayerSettings.StoreSiteOption));
    }

    /// <summary>The ad layer's options as given (null: neither the option nor its variable).</summary>
    sealed record AdTexts(string? Inventory, string? RemoteConfig, string? ConsentRegion, string? AnalyticsUrl, string? StoreSite);

    static AdTexts ReadAds(ParseResult result, AdOptions o) => new(
        ReadText(result, o.Inventory), ReadText(result, o.RemoteConfig), ReadText(result, o.ConsentRegion),
        ReadText(result, o.AnalyticsUrl), ReadText(result, o.StoreSite));

    /// <summary>The ad layer's settings from its options: each option's default and check are here and nowhere else.</summary>
    static AdLayerSettings AdSettings(AdTexts t, int seed, int? chaosSeed)
    {
        var consentRegion = ConsentRegionOf(t.ConsentRegion ?? "other");
        if (t.Inventory != null && !File.Exists(t.Inventory)) throw new OptionError($"the ad inventory {Shown(t.Inventory)} (--ads-inventory) does not exist");
        if (t.AnalyticsUrl != null && !IsHttp(t.AnalyticsUrl)) throw new OptionError($"--analytics-url {Shown(t.AnalyticsUrl)} is not an http or https address");
        // A file path or a URL: only a URL of another scheme is certain never to be read.
        if (t.RemoteConfig != null && Uri.TryCreate(t.RemoteConfig.Trim(), UriKind.Absolute, out var source) && !source.IsFile && !IsHttp(t.RemoteConfig))
            throw new OptionError($"--remote-config {Shown(t.RemoteConfig)} is neither an http or https address nor a file");
        var storeSite = t.StoreSite ?? StoreSite.Default;
        if (!StoreSite.IsValid(storeSite)) throw new OptionError($"--store-site {Shown(storeSite)} is not an http or https address with a host only");
        return new AdLayerSettings
        {
            AdsInventoryFile = t.Inventory,
            RemoteConfigSource = t.RemoteConfig,
            ConsentRegion = consentRegion,
            AnalyticsUrl = t.AnalyticsUrl,
            StoreSite = storeSite,
            Seed = seed,
            ChaosSeed = chaosSeed,
        };
    }

    static Platform.Services.Consent.ConsentRegion ConsentRegionOf(string text)
    {
        try { return AdLayerSettings.ParseConsentRegion(text); }
        catch (FormatException) { throw new OptionError($"--consent-region {Shown(text)} is not eea or other"); }
    }

    /// <summary>The text of a value option as given, and where it came from; null when neither the option nor the variable is set.</summary>
    static (string Text, string Source)? Raw(ParseResult result, Setting<string?> s)
    {
        if (result.GetResult(s.Option) is { Implicit: false })
            return (result.GetValue(s.Option) ?? "", s.Option.Name);
        var env = Environment.GetEnvironmentVariable(s.Env);
        // An empty variable is the same as an unset one (as shells and service files leave them).
        if (string.IsNullOrWhiteSpace(env)) return null;
        return (env, s.Env);
    }

    static T? Read<T>(ParseResult result, Setting<string?> s, Func<string, string, T> parse) where T : struct =>
        Raw(result, s) is { } raw ? parse(raw.Text, raw.Source) : null;

    static string? ReadText(ParseResult result, Setting<string?> s)
    {
        if (Raw(result, s) is not { } raw) return null;
        if (string.IsNullOrWhiteSpace(raw.Text)) throw new OptionError($"{raw.Source} needs a value; it was given an empty one");
        return raw.Text;
    }

    static bool ReadFlag(ParseResult result, Setting<bool> s)
    {
        if (result.GetResult(s.Option) is { Implicit: false }) return result.GetValue(s.Option);
        var env = Environment.GetEnvironmentVariable(s.Env);
        if (string.IsNullOrWhiteSpace(env)) return false;
        return env.Trim().ToLowerInvariant() switch
        {
            "1" or "true" or "yes" or "on" => true,
            "0" or "false" or "no" or "off" => false,
            _ => throw new OptionError($"{s.Env}={Shown(env)} is not a valid value for {s.Option.Name}: use 1, true, yes, on, 0, false, no or off"),
        };
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    static Func<string, string, int> Whole(int min, int max = int.MaxValue) => (text, source) =>
    {
        if (!long.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
            throw new OptionError($"{source}={Shown(text)} is not a whole number from {min} to {max}");
        return (int)value;
    };

    /// <summary>A finite number above 0 (or at least <paramref name="min"/>) and at most <paramref name="max"/>.</summary>
    static Func<string, string, double> Number(double min, double max, string unit) => (text, source) =>
    {
        if (!double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            || !double.IsFinite(value) || value <= 0 || value < min || value > max)
        {
            var from = min > 0 ? $"from {min.ToString(CultureInfo.InvariantCulture)}" : "above 0";
            throw new OptionError($"{source}={Shown(text)} is not a number {from} to {max.ToString(CultureInfo.InvariantCulture)} {unit}");
        }
        return value;
    };

    /// <summary>A calendar day written YYYY-MM-DD.</summary>
    static DateOnly Day(string text, string source)
        => Houndline.Game.Progress.DailyRun.Parse(text) ?? throw new OptionError($"{source}={Shown(text)} is not a day written YYYY-MM-DD");

    /// <summary>A file to record to: in a folder that exists, and not a folder itself.</summary>
    static string AudioFile(string text, string source)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new OptionError($"{source} needs a value; it was given an empty one");
        string full;
        try { full = Path.GetFullPath(text); }
        catch (ArgumentException) { throw new OptionError($"{source}={Shown(text)} is not a usable file name"); }
        if (Directory.Exists(full)) throw new OptionError($"{source}={Shown(text)} is a folder; name a file such as run.wav");
        var folder = Path.GetDirectoryName(full);
        if (folder != null && !Directory.Exists(folder)) throw new OptionError($"{source}={Shown(text)}: the folder {Shown(folder)} does not exist");
        return full;
    }

    /// <summary>A value as it appears in a message: quoted, control characters escaped, long ones cut.</summary>
    internal static string Shown(string text)
    {
        var cut = text.Length > 60 ? text[..60] + "..." : text;
        return "'" + Platform.Core.LogText.Escape(cut) + "'";
    }

    /// <summary>
    /// Before the command line is read: false when it asks for no window (--headless given, or its variable set to
    /// anything, or only the help or the version asked for). Only what is made ready ahead of a window depends on it,
    /// never what the launch does.
    /// </summary>
    public static bool MayOpenWindow(string[] args)
        => !args.Any(a => a.StartsWith("--headless", StringComparison.Ordinal) || a is "--help" or "-h" or "-?" or "--version")
            && string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("HOUNDLINE_HEADLESS"));

    public static int Run(string[] args, Func<AppOptions, int> launch)
    {
        var root = new RootCommand("Houndline: a three-lane endless runner with a dog.");
        var dataDir = Add<string?>(root, "--data-dir", "HOUNDLINE_DATA_DIR", "Folder for saved progress, settings and logs");
        var headless = Add<bool>(root, "--headless", "HOUNDLINE_HEADLESS", "Run without a window, on a fixed time step, as fast as possible");
        var frames = Add<string?>(root, "--frames", "HOUNDLINE_FRAMES", "Stop after N frames");
        var seconds = Add<string?>(root, "--seconds", "HOUNDLINE_SECONDS", "Stop after S seconds of simulated time");
        var dt = Add<string?>(root, "--dt", "HOUNDLINE_DT", "Headless time step in seconds (default 1/60)");
        var seed = Add<string?>(root, "--seed", "HOUNDLINE_SEED", "Seed for every random choice, for repeatable runs");
        var scene = Add<string?>(root, "--scene", "HOUNDLINE_SCENE", "Scene to start in, by name or list position");
        var shot = Add<string?>(root, "--screenshot", "HOUNDLINE_SCREENSHOT", "Save a PNG of a drawn frame to FILE (window only)");
        var shotFrame = Add<string?>(root, "--screenshot-frame", "HOUNDLINE_SCREENSHOT_FRAME", "Frame to save with --screenshot (default: the last)");
        var stats = Add<bool>(root, "--stats", "HOUNDLINE_STATS", "Print the run's figures as one JSON line at exit");
        var bot = Add<bool>(root, "--bot", "HOUNDLINE_BOT", "Let the autopilot play: taps, dodges, revives, goes home and plays again");
        var memory = Add<string?>(root, "--memory-mb", "HOUNDLINE_MEMORY_MB", "Device memory in MB that the graphics quality and day/night cycle read");
        var adsChaos = Add<string?>(root, "--ads-chaos", "HOUNDLINE_ADS_CHAOS", "Make the ad network fail at random, seeded by SEED: failed loads, slow loads, closed events missing, doubled or late");
        var daily = Add<string?>(root, "--daily", "HOUNDLINE_DAILY", "Day (YYYY-MM-DD, UTC) whose daily run the DAILY control plays; the autopilot plays it every other run");
        var audioOut = Add<string?>(root, "--audio-out", "HOUNDLINE_AUDIO_OUT", "Record what the game's sound plays to FILE, a 16-bit PCM WAV (and FILE's name with .sounds.tsv: which sound started when)");
        var dev = Add<bool>(root, "--dev", "HOUNDLINE_DEV", "Developer tools: F2 shows the ad inspector");
        var adOptions = AdOptions.AddTo(root);

        root.SetAction(result =>
        {
            AppOptions options;
            try
            {
                var dtValue = Read(result, dt, Number(MinDt, 1, "second"));
                var secondsValue = Read(result, seconds, Number(0, MaxSeconds, "seconds"));
                if (secondsValue is { } s && s / (dtValue ?? 1.0 / 60) > int.MaxValue)
                    throw new OptionError($"--seconds {s.ToString(CultureInfo.InvariantCulture)} at a time step of {(dtValue ?? 1.0 / 60).ToString(CultureInfo.InvariantCulture)} s is more than {int.MaxValue} frames; ask for fewer seconds or a longer --dt");
                options = new AppOptions
                {
                    DataDir = ReadText(result, dataDir) ?? AppOptions.DefaultDataDir(),
                    Headless = ReadFlag(result, headless),
                    Frames = Read(result, frames, Whole(1)),
                    Seconds = secondsValue,
                    Dt = (float)(dtValue ?? 1.0 / 60),
                    Seed = Read(result, seed, Whole(int.MinValue)) ?? 0,
                    Scene = ReadText(result, scene),
                    Screenshot = ReadText(result, shot),
                    ScreenshotFrame = Read(result, shotFrame, Whole(1)),
                    Stats = ReadFlag(result, stats),
                    Bot = ReadFlag(result, bot),
                    MemoryMb = Read(result, memory, Whole(1)),
                    Dev = ReadFlag(result, dev),
                    Daily = Read(result, daily, Day),
                    AudioOut = Raw(result, audioOut) is { } audio ? AudioFile(audio.Text, audio.Source) : null,
                };
                options = options with { Ads = AdSettings(ReadAds(result, adOptions), options.Seed, Read(result, adsChaos, Whole(int.MinValue))) };
            }
            catch (OptionError e)
            {
                Console.Error.WriteLine("houndline: " + e.Message);
                return Refused;
            }
            return launch(options);
        });

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // The parser's own refusals (an unknown option, a missing value) get the same one line and exit code as ours.
            Console.Error.WriteLine($"houndline: {Platform.Core.LogText.Escape(parsed.Errors[0].Message)} (houndline --help lists the options)");
            return Refused;
        }
        return parsed.Invoke();
    }

    static bool IsHttp(string text) =>
        Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;
}

/// <summary>A launch refused because of what was asked for; the message says what to change.</summary>
public sealed class OptionError(string message) : Exception(message);
