using Houndline.Ads.CrossPromo;
using Houndline.Ads.Tests.Fixtures;
using Houndline.Platform.Core;
using Xunit.Abstractions;

namespace Houndline.Ads.Tests.Fuzz;

/// <summary>
/// 10,000 generated and mutated cross-promotion documents read by the facade: a document that is not one is refused
/// with one line, every record of one that is becomes a creative or one logged failure, and its creatives show and close.
/// </summary>
[Trait("Category", "Fuzz")]
public sealed class CrossPromoFuzzTests(ITestOutputHelper output)
{
    const string NoData = "CustomUtilitiesSettings: There is no CP Data to load. Check configurations.";
    const string NotADocument = "CustomUtilitiesSettings: CP Data is not a valid promotion document: ";
    const string FailingLink = "http://creatives.test/fail.png";

    static readonly string[] Samples =
    [
        Promotion.Document(fullScreen: 2, icons: 1),
        $$"""{"InterstatialAdsdata":[{"package":"com.maker.a","ImageLink":"{{FailingLink}}","id":"a"},null,{"id":"b"}],"iconAdsdata":[]}""",
    ];

    static readonly string[] Keys = ["iconAdsdata", "InterstatialAdsdata", "package", "ImageLink", "id"];

    [Fact]
    public void Every_document_is_refused_once_or_read_record_by_record()
    {
        var images = new InstantImages();
        images.Failing.Add(FailingLink);
        using var w = Promotion.Started("", images: images);
        var f = w.Facade;
        using var log = new FuzzLog();
        var exceptionsBefore = EngineStats.Exceptions;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        int refused = 0, read = 0, creatives = 0, shown = 0;

        foreach (var c in new JsonMangler(FuzzSize.Seed, Samples, Keys).Cases(FuzzSize.Cases))
        {
            var text = c.Text;
            CrossPomotoinData? document;
            string error;
            try { document = CrossPromoDocument.Read(text, out error); }
            catch (Exception e) { throw new Xunit.Sdk.XunitException($"Read threw on {c}:\n{e}"); }
            Assert.True(document != null || error != "", $"refused without a reason: {c}");

            log.Drain();
            f.SDK_CP_Data = text;
            f.CPDataReady = false;
            f.fetchCPData();
            w.Frames(2);
            var messages = log.Drain().Select(l => l.Message).ToArray();

            if (text.Length < 10) Assert.Equal(1, messages.Count(m => m == NoData));
            else if (document is null)
            {
                Assert.True(messages.Count(m => m.StartsWith(NotADocument)) == 1, $"not refused with one line: {c}");
                refused++;
            }
            else
            {
                read++;
                var icons = Records(document.iconAdsdata);
                var inter = Records(document.InterstatialAdsdata);
                Assert.True(f.IconCPFinalData.Count == icons.Count(r => r.ImageLink != FailingLink)
                            && f.interCPFinalData.Count == inter.Count(r => r.ImageLink != FailingLink)
                            && f.CPDataReady == f.interCPFinalData.Count > 0,
                    $"{f.IconCPFinalData.Count} icon and {f.interCPFinalData.Count} full-screen creatives from {c}");
                Assert.Equal(icons.Concat(inter).Count(r => r.ImageLink == FailingLink), messages.Count(m => m.EndsWith("404 Not Found")));
                creatives += f.IconCPFinalData.Count + f.interCPFinalData.Count;
                foreach (var creative in f.IconCPFinalData.Concat(f.interCPFinalData)) Assert.EndsWith(creative.appPackage, creative.getLink());
                if (f.CPDataReady)
                {
                    Assert.True(f.internalShowCPAd(), $"a ready creative was not shown: {c}");
                    f.onCPAdClosed();
                    shown++;
                }
            }
            Assert.True(EngineStats.Exceptions == exceptionsBefore, $"an exception was caught on the game thread for {c}:\n{string.Join("\n", messages)}");
        }

        output.WriteLine($"{FuzzSize.Cases} cross-promotion documents in {watch.Elapsed.TotalSeconds:0.0} s: {refused} refused, "
            + $"{read} read into {creatives} creatives, {shown} promotions shown and closed");
        Assert.True(refused > 0 && shown > 0, "the cases do not reach both outcomes");
    }

    static CPData[] Records(CPData?[]? records) => (records ?? []).OfType<CPData>().ToArray();
}
