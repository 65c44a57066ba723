using Houndline.Platform.Core;
using Houndline.Platform.Web;
using Xunit.Abstractions;

namespace Houndline.Platform.Tests.Fuzz;

/// <summary>Bytes that are not a good image: decoded or refused with a reason, never an exception; over HTTP, refused with one line.</summary>
[Trait("Category", "Fuzz")]
public sealed class ImageBytesFuzzTests(ITestOutputHelper output)
{
    const int MaxSide = 4096;

    // A JPEG cut inside its first segment once left the decoder reading past the end for ever.
    static readonly FuzzCase[] KnownHard = [new(-1, "known hard: JPEG cut in its first segment", [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10])];

    [Fact]
    public async Task Each_damaged_image_decodes_to_a_whole_texture_or_is_refused_with_a_reason()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        int decoded = 0, refused = 0;
        foreach (var c in KnownHard.Concat(new ImageMangler(FuzzSize.Seed).Cases(FuzzSize.Cases)))
        {
            Houndline.Platform.Rendering.Texture2D? texture;
            string error;
            // On its own thread, so a decoder that never returns fails the case instead of stalling the run.
            var decode = Task.Run(() => (ImageDecoder.Decode(c.Bytes, MaxSide, out var reason), reason));
            try { (texture, error) = await decode.WaitAsync(TimeSpan.FromSeconds(10)); }
            catch (TimeoutException)
            {
                throw new Xunit.Sdk.XunitException($"Decode did not return within 10 s on {Describe(c)}: {Convert.ToHexString(c.Bytes.AsSpan(0, Math.Min(64, c.Bytes.Length)))}");
            }
            catch (Exception e) { throw new Xunit.Sdk.XunitException($"Decode threw on {Describe(c)}:\n{e}"); }
            if (texture is null)
            {
                Assert.False(string.IsNullOrEmpty(error), $"refused without a reason: {Describe(c)}");
                refused++;
                continue;
            }
            Assert.True(texture.width is > 0 and <= MaxSide && texture.height is > 0 and <= MaxSide
                        && texture.Pixels.Length == texture.width * texture.height * 4,
                $"a {texture.width}x{texture.height} texture of {texture.Pixels.Length} bytes from {Describe(c)}");
            decoded++;
        }
        Assert.True(decoded > 0 && refused > 0, $"{decoded} decoded, {refused} refused: the cases do not reach both outcomes");
        output.WriteLine($"{FuzzSize.Cases} image byte strings in {watch.Elapsed.TotalSeconds:0.0} s: {decoded} decoded, {refused} refused");
    }

    [Fact]
    public void Each_image_a_server_sends_that_cannot_be_decoded_is_refused_with_one_line()
    {
        var cases = KnownHard.Concat(new ImageMangler(FuzzSize.Seed + 1).Cases(FuzzSize.Cases / 5)).ToArray();
        using var server = new ImageServer();
        using var images = new HttpWebImages(new WebImageSettings { MaxSide = MaxSide });
        using var log = new FuzzLog();
        int refused = 0;

        foreach (var c in cases)
        {
            var request = images.GetTexture(server.Serve($"case{c.Index}.png", c.Bytes));
            var watch = System.Diagnostics.Stopwatch.StartNew();
            while (!request.isDone)
            {
                if (watch.Elapsed.TotalSeconds > 15) throw new TimeoutException($"no end to the download of {Describe(c)}");
                Thread.Sleep(1);
            }
            var lines = log.Drain();
            if (request.result == WebRequestResult.Success)
            {
                Assert.True(lines.Count == 0 && request.texture != null, $"a good image logged {string.Join("\n", lines)}: {Describe(c)}");
                continue;
            }
            refused++;
            Assert.True(request.result == WebRequestResult.DataProcessingError && request.error != "",
                $"{request.result} '{request.error}' for {Describe(c)}");
            Assert.True(lines.Count == 1 && lines[0].Message.Contains(request.error),
                $"{lines.Count} lines for one refusal of {Describe(c)}:\n{string.Join("\n", lines)}");
        }
        output.WriteLine($"{cases.Length} images over loopback HTTP: {refused} refused, each with one line");
    }

    static string Describe(FuzzCase c) => $"case {c.Index} ({c.Recipe}, {c.Bytes.Length} bytes)";
}
