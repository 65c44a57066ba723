using Houndline.Platform.Web;

namespace Houndline.Ads.Tests.Fixtures;

/// <summary>Keeps every address the layer asked the system to open.</summary>
public sealed class RecordingOpener : IAddressOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string address)
    {
        Opened.Add(address);
        return true;
    }
}
