namespace Houndline.Platform.Storage;

/// <summary>The file exists but is not a preferences store this build can use: damaged, not SQLite, or a foreign schema.</summary>
sealed class UnusableStoreException(string reason, Exception? inner = null) : Exception(reason, inner);
