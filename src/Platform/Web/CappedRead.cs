namespace Houndline.Platform.Web;

/// <summary>Reads a body from outside with a cap that holds while reading: a missing or false length does not get a larger one through.</summary>
public static class CappedRead
{
    /// <summary>The bytes, or null as soon as they run past <paramref name="maxBytes"/>.</summary>
    public static async Task<byte[]?> ReadAsync(Stream stream, long maxBytes, CancellationToken cancel)
    {
        using var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            var read = await stream.ReadAsync(buffer, cancel);
            if (read == 0) return body.ToArray();
            if (body.Length + read > maxBytes) return null;
            body.Write(buffer, 0, read);
        }
    }
}
