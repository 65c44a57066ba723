using Houndline.Platform.Core;
using Houndline.Platform.Storage;

namespace Houndline.Game.Menus;

/// <summary>
/// The stored dog selection as an index into a list of dogs. A stored value outside the list (a damaged or
/// foreign preferences file) falls back to dog 0 with a warning instead of failing the menu or the run.
/// </summary>
public static class SelectedDog
{
    public static int Read(int dogCount, string reader)
    {
        var stored = PlayerPrefs.GetInt(PrefKeys.DogSelected, 0);
        if (stored >= 0 && stored < dogCount) return stored;
        Debug.LogWarning($"{reader}: stored DogSelected {stored} is not one of the {dogCount} dogs; dog 0 is used");
        return 0;
    }

    /// <summary>The stored selection for those that only note which dog ran (missions, records); dog 0 for a value outside the list, without a second warning.</summary>
    public static int ReadQuietly(int dogCount)
    {
        var stored = PlayerPrefs.GetInt(PrefKeys.DogSelected, 0);
        return stored >= 0 && stored < dogCount ? stored : 0;
    }
}
