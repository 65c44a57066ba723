using Houndline.Platform.Core;

namespace Houndline.Platform.Services.Consent;

/// <summary>Where the user is, which decides whether consent must be asked for.</summary>
public enum ConsentRegion
{
    Other,
    Eea,
}

public static class ConsentRegions
{
    /// <summary>Reads the region setting ("eea" or "other"); anything else is logged and taken as other.</summary>
    public static ConsentRegion Parse(string? setting)
    {
        if (string.IsNullOrWhiteSpace(setting)) return ConsentRegion.Other;
        switch (setting.Trim().ToLowerInvariant())
        {
            case "eea": return ConsentRegion.Eea;
            case "other": return ConsentRegion.Other;
            default:
                Debug.LogWarning($"Consent: unknown region \"{setting}\"; using \"other\".");
                return ConsentRegion.Other;
        }
    }
}
