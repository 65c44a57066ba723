namespace Houndline.Testing.Fuzz;

/// <summary>
/// How many cases each fuzz test runs and from which seed; HOUNDLINE_FUZZ_CASES and HOUNDLINE_FUZZ_SEED change them.
/// A developer's `dotnet test` runs a few hundred so the suites stay quick; CI sets the full 10,000.
/// The fuzz tests carry the trait Category=Fuzz, so `--filter Category=Fuzz` runs just them.
/// </summary>
public static class FuzzSize
{
    public const int DefaultCases = 500;

    public static int Cases => int.TryParse(Environment.GetEnvironmentVariable("HOUNDLINE_FUZZ_CASES"), out var n) && n > 0 ? n : DefaultCases;
    public static int Seed => int.TryParse(Environment.GetEnvironmentVariable("HOUNDLINE_FUZZ_SEED"), out var s) ? s : 2026;
}
