namespace Houndline.EndToEnd;

/// <summary>
/// The window tests that press keys and buttons on frame timings or time what they see: they run one at a time
/// (beside the headless tests and the window tests that only compare pictures).
/// </summary>
[CollectionDefinition(Name)]
public sealed class Windows
{
    public const string Name = "Windows";
}
