namespace Houndline.Platform.Services.RemoteConfig;

/// <summary>Where the document comes from: the embedded document, an http/https URL or a file.</summary>
internal abstract class RemoteConfigSource
{
    /// <summary>How the source appears in log lines and in the cache; a URL loses its user info and query, which may hold secrets.</summary>
    public abstract string Name { get; }

    /// <summary>Whether fetched documents are kept in the cache (the embedded one is always at hand).</summary>
    public virtual bool Cached => true;

    /// <summary>Reads the document text, or returns null with a reason (a document past <paramref name="maxBytes"/> among them). Never throws.</summary>
    public abstract Task<(string? Text, string Error)> LoadAsync(TimeSpan timeout, long maxBytes);

    /// <summary>The reason a document past the cap is refused.</summary>
    public static string TooLarge(long maxBytes) => $"the document is larger than {maxBytes} bytes; refused";

    /// <summary>Reads a stream as UTF-8 text, stopping as soon as it runs past <paramref name="maxBytes"/> (null then).</summary>
    protected static async Task<string?> ReadCappedAsync(Stream stream, long maxBytes, CancellationToken cancel)
    {
        if (await Web.CappedRead.ReadAsync(stream, maxBytes, cancel) is not { } bytes) return null;
        // As File.ReadAllText and HttpContent do: a byte order mark is skipped, the rest read as UTF-8.
        using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return await reader.ReadToEndAsync(cancel);
    }

    /// <summary>Reads the source setting; null with a reason when it names nothing this service can read.</summary>
    public static RemoteConfigSource? Parse(string? setting, string embeddedText, out string error)
    {
        error = "";
        if (string.IsNullOrWhiteSpace(setting)) return new Embedded(embeddedText);
        var text = setting.Trim();
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri))
        {
            if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) return new Http(uri);
            if (uri.IsFile) return new FileSource(uri.LocalPath);
            error = $"source '{uri.Scheme}:...' is neither an http/https URL nor a file path or file: URL";
            return null;
        }
        try
        {
            return new FileSource(Path.GetFullPath(text));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = "source is not a usable file path: " + e.Message;
            return null;
        }
    }

    sealed class Embedded(string text) : RemoteConfigSource
    {
        public override string Name => "embedded document";
        public override bool Cached => false;
        public override Task<(string? Text, string Error)> LoadAsync(TimeSpan timeout, long maxBytes) =>
            Task.FromResult<(string?, string)>(System.Text.Encoding.UTF8.GetByteCount(text) > maxBytes ? (null, TooLarge(maxBytes)) : (text, ""));
    }

    sealed class Http(Uri uri) : RemoteConfigSource
    {
        // One client for the program: sockets are pooled, and each request carries its own time-out.
        static readonly HttpClient Client = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

        public override string Name { get; } = uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);

        public override async Task<(string? Text, string Error)> LoadAsync(TimeSpan timeout, long maxBytes)
        {
            using var cts = new CancellationTokenSource(timeout);
            try
            {
                using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token);
                if (!response.IsSuccessStatusCode)
                    return (null, $"server answered {(int)response.StatusCode} {response.ReasonPhrase}");
                if (response.Content.Headers.ContentLength > maxBytes) return (null, TooLarge(maxBytes));
                await using var body = await response.Content.ReadAsStreamAsync(cts.Token);
                var text = await ReadCappedAsync(body, maxBytes, cts.Token);
                return text is null ? (null, TooLarge(maxBytes)) : (text, "");
            }
            catch (OperationCanceledException) when (cts.IsCancellationRequested)
            {
                return (null, $"no answer within {timeout.TotalSeconds:0.###} s (time-out)");
            }
            catch (HttpRequestException e)
            {
                return (null, "server unreachable: " + e.Message);
            }
            catch (IOException e)
            {
                return (null, "the connection broke during the download: " + e.Message);
            }
        }
    }

    sealed class FileSource(string path) : RemoteConfigSource
    {
        public override string Name => path;

        public override async Task<(string? Text, string Error)> LoadAsync(TimeSpan timeout, long maxBytes)
        {
            using var cts = new CancellationTokenSource(timeout);
            try
            {
                await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 4096, useAsync: true);
                // The length is only a first check: a file that grows while it is read is still stopped at the cap.
                if (stream.CanSeek && stream.Length > maxBytes) return (null, TooLarge(maxBytes));
                var text = await ReadCappedAsync(stream, maxBytes, cts.Token);
                return text is null ? (null, TooLarge(maxBytes)) : (text, "");
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                return (null, "file not found");
            }
            catch (OperationCanceledException) when (cts.IsCancellationRequested)
            {
                return (null, $"file not read within {timeout.TotalSeconds:0.###} s (time-out)");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return (null, "file not readable: " + e.Message);
            }
        }
    }
}
