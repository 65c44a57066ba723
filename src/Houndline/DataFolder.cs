namespace Houndline;

/// <summary>Makes sure the data folder exists and can be written before anything is saved there.</summary>
public static class DataFolder
{
    public static string Prepare(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(full);
            var probe = Path.Combine(full, $".write-test-{Environment.ProcessId}");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new OptionError($"the data folder '{full}' cannot be written ({e.Message}); choose another with --data-dir or HOUNDLINE_DATA_DIR");
        }
    }
}
