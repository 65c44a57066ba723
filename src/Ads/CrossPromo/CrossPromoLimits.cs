namespace Houndline.Ads.CrossPromo;

/// <summary>
/// What the promotion keeps, whatever the document lists: the per-image caps of the image service bound each
/// creative, these bound them all. Records past the count are not downloaded; a creative that would take the
/// decoded pixels of all kept creatives past the byte budget is dropped. Each is logged.
/// </summary>
public static class CrossPromoLimits
{
    /// <summary>Records read from each list of the document (icons, full-screen).</summary>
    public const int MaxRecordsPerList = 10;

    /// <summary>Decoded pixels (4 bytes each) of every kept creative together: two images of the largest side.</summary>
    public const long MaxDecodedBytes = 128L * 1024 * 1024;
}
