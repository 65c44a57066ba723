using Houndline.Platform.Services.NativeBridge;

namespace Houndline.Ads.Tests.Fixtures;

public sealed class RecordingBridge : INativeBridge
{
    public List<string> Calls { get; } = [];

    public bool CallStatic(string className, string operationName)
    {
        Calls.Add(className + "." + operationName);
        return true;
    }
}
