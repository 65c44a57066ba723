namespace Houndline.EndToEnd;

/// <summary>
/// The tests that play the game in a window: they press keys and buttons on frame timings and grab frames, so they
/// run one at a time (beside the headless tests).
/// </summary>
[CollectionDefinition(Name)]
public sealed class Windows
{
    public const string Name = "Windows";
}
