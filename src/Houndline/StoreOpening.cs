using Houndline.Platform.Storage;

namespace Houndline;

/// <summary>
/// The preferences store, opened on a worker so the disk work overlaps the window's opening. <see cref="Take"/>
/// waits for it; disposing closes the store, whether or not the launch got as far as taking it.
/// </summary>
sealed class StoreOpening : IDisposable
{
    readonly Task<PreferencesStore> _opening;
    readonly string _dataDir;

    public StoreOpening(string dataDir)
    {
        _dataDir = dataDir;
        _opening = Task.Run(() => PreferencesStore.Open(dataDir));
    }

    /// <summary>The open store; one that cannot be opened is the user's choice of folder to mend.</summary>
    public PreferencesStore Take()
    {
        try { return _opening.GetAwaiter().GetResult(); }
        catch (PreferencesStoreException e)
        {
            throw new OptionError($"the preferences store in '{_dataDir}' cannot be opened ({e.Message}); choose another folder with --data-dir or HOUNDLINE_DATA_DIR");
        }
    }

    public void Dispose()
    {
        try { _opening.GetAwaiter().GetResult().Dispose(); }
        catch (PreferencesStoreException) { }
    }
}
