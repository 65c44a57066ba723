using System.Text;

namespace Houndline.Testing.Fuzz;

/// <summary>
/// Seeded bad JSON: documents generated from the keys a reader knows with values of every type and size, and good
/// documents mutated by truncation, byte flips, inserted tokens, deep nesting, huge numbers, duplicate keys, odd
/// Unicode and empty input. The same seed gives the same cases.
/// </summary>
public sealed class JsonMangler(int seed, IReadOnlyList<string> samples, IReadOnlyList<string> knownKeys)
{
    readonly Random _random = new(seed);

    static readonly string[] HugeNumbers =
    [
        "1e400", "-1e400", "1e-400", "-0", "0.0", "3.5", "-1", "2147483648", "-2147483649", "4294967296",
        "9223372036854775807", "9223372036854775808", "-9223372036854775809", "1" + new string('0', 400), "0." + new string('0', 400) + "1",
    ];

    static readonly string[] OddTexts =
    [
        "", " ", "42", " 7 ", "true", "TRUE", " false ", "1e3", "-0", "NaN", "Infinity", "null", "{}", "[]",
        "ключ", "🐕🐕", "\\u0000", "\\ud800", "\\udfff", "x\\ud83dx", "\\ud83d\\udc15", "\\\"", "\\\\", "\\n\\t", "\u202Eevil", "e\u0301",
    ];

    static readonly string[] Tokens = ["{", "}", "[", "]", ",", ":", "\"", "\\", "null", "1e999", "\"\\ud800\"", "/*", "//", "\0", "\uFEFF", "\uFFFF"];

    public IEnumerable<FuzzCase> Cases(int count)
    {
        for (var i = 0; i < count; i++) yield return Next(i);
    }

    FuzzCase Next(int index) => _random.Next(10) switch
    {
        0 or 1 or 2 => new(index, "generated", Utf8(Object(depth: 0))),
        3 => Nested(index),
        4 => Special(index),
        _ => Mutated(index),
    };

    // ---- generated documents ----

    string Object(int depth)
    {
        var members = new List<string>();
        var count = _random.Next(depth == 0 ? 12 : 5);
        for (var i = 0; i < count; i++)
        {
            var key = Key();
            members.Add($"{Quote(key)}:{Value(depth + 1)}");
            // The same key again, often with another type: which one wins is the reader's choice, not a crash.
            if (_random.Next(6) == 0) members.Add($"{Quote(key)}:{Value(depth + 1)}");
        }
        return "{" + string.Join(",", members) + "}";
    }

    string Key() => _random.Next(8) switch
    {
        < 5 when knownKeys.Count > 0 => knownKeys[_random.Next(knownKeys.Count)],
        5 when knownKeys.Count > 0 => Recase(knownKeys[_random.Next(knownKeys.Count)]),
        6 => OddTexts[_random.Next(OddTexts.Length)],
        _ => new string('k', _random.Next(1, 3) == 1 ? 1 : 5000),
    };

    string Recase(string key) => _random.Next(2) == 0 ? key.ToUpperInvariant() : " " + key;

    string Value(int depth) => _random.Next(depth > 3 ? 7 : 9) switch
    {
        0 => _random.Next(2) == 0 ? "true" : "false",
        1 => "null",
        2 => _random.Next(-5, 100).ToString(),
        3 => HugeNumbers[_random.Next(HugeNumbers.Length)],
        4 => (_random.NextDouble() * 2 - 0.5).ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        5 => Quote(OddTexts[_random.Next(OddTexts.Length)]),
        6 => Quote(_random.Next(20) == 0 ? new string('x', 200_000) : "No fill."),
        7 => "[" + string.Join(",", Enumerable.Range(0, _random.Next(4)).Select(_ => Value(depth + 1))) + "]",
        _ => Object(depth),
    };

    /// <summary>Quotes text that is already escaped for JSON (the odd texts hold their escapes on purpose).</summary>
    static string Quote(string text) => "\"" + text + "\"";

    // ---- nesting, special inputs ----

    FuzzCase Nested(int index)
    {
        var depth = _random.Next(4) == 0 ? _random.Next(10_000, 100_000) : _random.Next(30, 300);
        var open = _random.Next(2) == 0 ? "[" : "{\"a\":";
        var close = open == "[" ? "]" : "}";
        var closed = _random.Next(3) != 0;
        var inner = Repeat(open, depth) + "1" + (closed ? Repeat(close, depth) : "");
        var key = knownKeys.Count > 0 ? knownKeys[_random.Next(knownKeys.Count)] : "k";
        return new(index, $"nested {depth}{(closed ? "" : ", unclosed")}", Utf8($"{{\"{key}\":{inner}}}"));
    }

    static string Repeat(string s, int n) => new StringBuilder(s.Length * n).Insert(0, s, n).ToString();

    FuzzCase Special(int index)
    {
        string[] specials = ["", " ", "\n\t ", "null", "true", "0", "\"text\"", "[]", "[{}]", "{}", "{", "}", "\uFEFF{}", "{}{}", "{},", "{\"a\":1,}", "{'a':1}", "{a:1}", "\0"];
        var text = specials[_random.Next(specials.Length)];
        return new(index, "special", Utf8(text));
    }

    // ---- mutated good documents ----

    FuzzCase Mutated(int index)
    {
        var bytes = Utf8(samples[_random.Next(samples.Count)]).ToList();
        var steps = new List<string>();
        for (var n = _random.Next(1, 5); n > 0; n--) steps.Add(Mutate(bytes));
        return new(index, "mutated: " + string.Join(", ", steps), bytes.ToArray());
    }

    string Mutate(List<byte> b)
    {
        if (b.Count == 0) { b.AddRange(Utf8("{")); return "refill"; }
        var at = _random.Next(b.Count);
        switch (_random.Next(9))
        {
            case 0:
                b.RemoveRange(at, b.Count - at);
                return $"truncated at {at}";
            case 1:
                for (var i = _random.Next(1, 8); i > 0; i--) { var p = _random.Next(b.Count); b[p] ^= (byte)(1 << _random.Next(8)); }
                return "bits flipped";
            case 2:
                b[at] = (byte)_random.Next(0x80, 0x100);
                return $"byte {at} made 0x{b[at]:X2}";
            case 3:
                var token = Tokens[_random.Next(Tokens.Length)];
                b.InsertRange(at, Utf8(token));
                return $"inserted {token.Replace("\0", "NUL")} at {at}";
            case 4:
                var length = Math.Min(b.Count - at, _random.Next(1, 40));
                b.RemoveRange(at, length);
                return $"removed {length} at {at}";
            case 5:
                var span = b.GetRange(at, Math.Min(b.Count - at, _random.Next(1, 200)));
                b.InsertRange(at, span);
                return $"repeated {span.Count} at {at}";
            case 6:
                return ReplaceNumber(b);
            case 7:
                return ReplaceValue(b);
            default:
                var wrapped = Utf8(_random.Next(2) == 0 ? "[" : "{\"x\":").Concat(b).Concat(Utf8(_random.Next(2) == 0 ? "]" : "}")).ToList();
                b.Clear();
                b.AddRange(wrapped);
                return "wrapped";
        }
    }

    /// <summary>A run of digits becomes a huge or odd number.</summary>
    string ReplaceNumber(List<byte> b)
    {
        var start = b.FindIndex(_random.Next(b.Count), c => c is >= (byte)'0' and <= (byte)'9');
        if (start < 0) return "no number";
        var end = start;
        while (end < b.Count && (b[end] is >= (byte)'0' and <= (byte)'9' or (byte)'.')) end++;
        var number = HugeNumbers[_random.Next(HugeNumbers.Length)];
        b.RemoveRange(start, end - start);
        b.InsertRange(start, Utf8(number));
        return $"number at {start} made {(number.Length > 20 ? number[..20] + "..." : number)}";
    }

    /// <summary>The value after a colon becomes a value of another type.</summary>
    string ReplaceValue(List<byte> b)
    {
        var colon = b.IndexOf((byte)':', _random.Next(b.Count));
        if (colon < 0) return "no value";
        var end = colon + 1;
        var nesting = 0;
        while (end < b.Count && (nesting > 0 || b[end] is not ((byte)',' or (byte)'}')))
        {
            if (b[end] is (byte)'{' or (byte)'[') nesting++;
            if (b[end] is (byte)'}' or (byte)']') nesting--;
            end++;
        }
        var value = Value(3);
        b.RemoveRange(colon + 1, end - colon - 1);
        b.InsertRange(colon + 1, Utf8(value));
        return $"value at {colon} replaced";
    }

    static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
