namespace Houndline.Platform.Tests.Fuzz;

/// <summary>How many cases each fuzz test runs and from which seed; HOUNDLINE_FUZZ_CASES and HOUNDLINE_FUZZ_SEED change them.</summary>
public static class FuzzSize
{
    public static int Cases => int.TryParse(Environment.GetEnvironmentVariable("HOUNDLINE_FUZZ_CASES"), out var n) && n > 0 ? n : 10_000;
    public static int Seed => int.TryParse(Environment.GetEnvironmentVariable("HOUNDLINE_FUZZ_SEED"), out var s) ? s : 2026;
}
