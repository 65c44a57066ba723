using System.Text;
using Houndline.Platform.UI;

namespace Houndline.Platform.Tests.UI;

public class TextNativeCacheTests
{
    static string[] Lines(TextNativeCache cache)
    {
        var lines = new string[cache.LineCount];
        for (var i = 0; i < lines.Length; i++)
        {
            var start = cache.LineStart(i);
            var end = Array.IndexOf(cache.Bytes, (byte)0, start);
            lines[i] = Encoding.UTF8.GetString(cache.Bytes, start, end - start);
        }
        return lines;
    }

    [Theory]
    [InlineData("Not Now", new[] { "Not Now" })]
    [InlineData("Score\n1250", new[] { "Score", "1250" })]
    [InlineData("Café\r\nÜber\n", new[] { "Café", "Über", "" })]
    public void Each_line_is_a_zero_terminated_UTF8_run(string text, string[] expected)
    {
        var cache = new TextNativeCache();
        cache.Update(text);
        Assert.Equal(expected, Lines(cache));
    }

    [Fact]
    public void A_shorter_new_text_replaces_the_old_one_completely()
    {
        var cache = new TextNativeCache();
        cache.Update("10000\nCoins");
        cache.Update("9");
        Assert.Equal(["9"], Lines(cache));
    }

    [Fact]
    public void Drawing_an_unchanged_text_again_allocates_nothing()
    {
        var cache = new TextNativeCache();
        cache.Update("Submit");
        var same = new StringBuilder("Sub").Append("mit").ToString(); // equal text, another string
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) cache.Update(same);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
