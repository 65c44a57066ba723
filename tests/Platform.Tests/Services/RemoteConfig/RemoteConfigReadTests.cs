using Houndline.Platform.Services.RemoteConfig;
using static Houndline.Platform.Services.RemoteConfig.RemoteConfigValueSource;

namespace Houndline.Platform.Tests.Services.RemoteConfig;

public sealed class RemoteConfigReadTests : IDisposable
{
    const string Document = """
        {
          "boolTrue": true, "boolText": "true", "boolTextUpper": "FALSE", "boolWord": "yes", "boolNumber": 1,
          "int": 42, "intText": "-7", "beyondDouble": 9007199254740993, "fraction": 4.5, "intWord": "many",
          "doubleText": "1e3", "doubleWord": "half",
          "text": "hello", "number": 3.50, "flag": false, "object": {"a": [1, 2]}, "null": null
        }
        """;

    readonly RemoteConfigHarness _h = new();
    readonly RemoteConfigService _config;

    public RemoteConfigReadTests()
    {
        _config = _h.Launch(null, embedded: Document);
        _config.FetchAndActivate();
    }

    public void Dispose() => _h.Dispose();

    (object Value, RemoteConfigValueSource Source) Read(string key, string type) => type switch
    {
        "bool" => Boxed(_config.GetBool(key)),
        "long" => Boxed(_config.GetLong(key)),
        "double" => Boxed(_config.GetDouble(key)),
        _ => Boxed(_config.GetString(key)),
    };

    static (object, RemoteConfigValueSource) Boxed<T>(RemoteConfigValue<T> read) => (read.Value!, read.Source);

    public static TheoryData<string, string, object, RemoteConfigValueSource, bool> Reads => new()
    {
        { "boolTrue", "bool", true, Remote, false },
        { "boolText", "bool", true, Remote, false },
        { "boolTextUpper", "bool", false, Remote, false },
        { "boolWord", "bool", false, Static, true },
        { "boolNumber", "bool", false, Static, true },
        { "int", "long", 42L, Remote, false },
        { "intText", "long", -7L, Remote, false },
        { "beyondDouble", "long", 9007199254740993L, Remote, false },
        { "fraction", "long", 0L, Static, true },
        { "intWord", "long", 0L, Static, true },
        { "text", "long", 0L, Static, true },
        { "int", "double", 42.0, Remote, false },
        { "fraction", "double", 4.5, Remote, false },
        { "doubleText", "double", 1000.0, Remote, false },
        { "doubleWord", "double", 0.0, Static, true },
        { "boolTrue", "double", 0.0, Static, true },
        { "text", "string", "hello", Remote, false },
        { "number", "string", "3.50", Remote, false },
        { "flag", "string", "false", Remote, false },
        { "object", "string", """{"a": [1, 2]}""", Remote, false },
        { "null", "string", "", Static, true },
        { "missing", "bool", false, Static, false },
        { "missing", "long", 0L, Static, false },
        { "missing", "double", 0.0, Static, false },
        { "missing", "string", "", Static, false },
    };

    [Theory, MemberData(nameof(Reads))]
    public void Values_convert_between_types_and_a_wrong_type_reads_as_the_static_default(
        string key, string type, object expected, RemoteConfigValueSource source, bool logged)
    {
        var before = _h.Log.CountContaining($"'{key}'");

        var read = Read(key, type);

        Assert.Equal(expected, read.Value);
        Assert.Equal(source, read.Source);
        Assert.Equal(logged ? 1 : 0, _h.Log.CountContaining($"'{key}'") - before);
    }

    [Fact]
    public void Boxed_defaults_of_every_kind_read_back_as_defaults()
    {
        _config.SetDefaultsNow(new()
        {
            ["b"] = true,
            ["i"] = 30,
            ["l"] = 5_000_000_000L,
            ["d"] = 2.5,
            ["f"] = 1.5f,
            ["s"] = "x",
            ["when"] = DateTime.UnixEpoch,
        });

        Assert.Equal(new(true, Default), _config.GetBool("b"));
        Assert.Equal(new(30L, Default), _config.GetLong("i"));
        Assert.Equal(new("30", Default), _config.GetString("i"));
        Assert.Equal(new(5_000_000_000L, Default), _config.GetLong("l"));
        Assert.Equal(new(2.5, Default), _config.GetDouble("d"));
        Assert.Equal(new(1.5, Default), _config.GetDouble("f"));
        Assert.Equal(new("x", Default), _config.GetString("s"));
        Assert.DoesNotContain("when", _config.Keys);
        Assert.Contains(_h.Log.Warnings, m => m.Contains("'when'") && m.Contains("DateTime"));
    }

    [Fact]
    public void A_remote_value_of_the_wrong_type_leaves_the_default_standing()
    {
        _config.SetDefaultsNow(new() { ["boolWord"] = true, ["intWord"] = 30, ["doubleWord"] = 0.5 });

        Assert.Equal(new(true, Default), _config.GetBool("boolWord"));
        Assert.Equal(new(30L, Default), _config.GetLong("intWord"));
        Assert.Equal(new(0.5, Default), _config.GetDouble("doubleWord"));
        Assert.Contains(_h.Log.Warnings, m => m.Contains("'intWord'") && m.Contains("the default 30 stands"));
    }

    [Fact]
    public void Active_values_win_over_defaults_of_the_same_key()
    {
        _config.SetDefaultsNow(new() { ["int"] = 1, ["extra"] = 2 });

        Assert.Equal(new(42L, Remote), _config.GetLong("int"));
        Assert.Equal(new(2L, Default), _config.GetLong("extra"));
    }
}
