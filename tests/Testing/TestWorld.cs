using Houndline.Platform;
using Houndline.Platform.Timing;

namespace Houndline.Testing;

/// <summary>Tests run side by side, each in a world of its own.</summary>
public static class TestWorld
{
    /// <summary>
    /// The world this test runs in: the one it made, or a fresh one on a fake clock, so what it logs or stores is
    /// never mixed with another test's.
    /// </summary>
    public static World Own() => World.OfThisFlow ?? new World(new FakeClock());
}
