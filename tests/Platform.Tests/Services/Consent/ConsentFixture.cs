using Houndline.Platform.Core;
using Houndline.Platform.Hosting;
using Houndline.Platform.Services.Consent;

namespace Houndline.Platform.Tests.Services.Consent;

/// <summary>A fresh data folder, a captured log and helpers that run a consent step to its completion.</summary>
// The dispatcher is one static queue: tests that pump it must not run side by side.
[Collection("GameThreadDispatcher")]
public class ConsentFixture : IDisposable
{
    public string DataFolder { get; } = Directory.CreateTempSubdirectory("houndline-consent-").FullName;
    public MemoryLogSink Log { get; } = new();
    public string ConsentFile => Path.Combine(DataFolder, "consent.json");

    public ConsentFixture()
    {
        _ = new World(new Timing.FakeClock());
        Debug.AddSink(Log);
    }

    public void Dispose()
    {
        Debug.RemoveSink(Log);
        Directory.Delete(DataFolder, recursive: true);
    }

    public static ConsentError? Update(ConsentService service, ConsentRequestParameters? parameters = null)
    {
        var done = false;
        ConsentError? error = null;
        service.RequestConsentInfoUpdate(parameters ?? new ConsentRequestParameters(), e => (done, error) = (true, e));
        Assert.False(done); // completions come through the dispatcher, never inline
        GameThreadDispatcher.Pump();
        Assert.True(done);
        return error;
    }

    public static (ConsentForm? Form, ConsentError? Error) LoadForm(ConsentService service)
    {
        (ConsentForm?, ConsentError?)? result = null;
        service.LoadForm((f, e) => result = (f, e));
        GameThreadDispatcher.Pump();
        return result ?? throw new InvalidOperationException("the form load never completed");
    }
}
