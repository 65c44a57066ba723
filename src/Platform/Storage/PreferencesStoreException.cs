namespace Houndline.Platform.Storage;

/// <summary>The preferences file could not be opened or written for a reason other than a damaged file (permissions, a lock, a full disk).</summary>
public sealed class PreferencesStoreException : IOException
{
    public PreferencesStoreException(string path, string reason, Exception? inner = null)
        : base($"Cannot use the preferences store at {path}: {reason}", inner)
    {
        Path = path;
    }

    /// <summary>The file or folder that failed.</summary>
    public string Path { get; }
}
