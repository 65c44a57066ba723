using System.Text;

namespace Houndline.Platform.UI;

/// <summary>
/// A text's UTF-8 bytes for the native drawing calls, one zero-terminated run per line. Encoded again only when the
/// text changes, so drawing an unchanged text allocates nothing.
/// </summary>
internal sealed class TextNativeCache
{
    string? _source;
    byte[] _bytes = new byte[32];
    int[] _lineStarts = new int[2];

    public int LineCount { get; private set; }
    public byte[] Bytes => _bytes;

    /// <summary>Offset in <see cref="Bytes"/> where a line starts; the line ends at the next zero byte.</summary>
    public int LineStart(int line) => _lineStarts[line];

    public void Update(string text)
    {
        if (_source != null && string.Equals(_source, text, StringComparison.Ordinal)) return;
        _source = text;

        var length = Encoding.UTF8.GetByteCount(text);
        if (_bytes.Length < length + 1) _bytes = new byte[Math.Max(length + 1, _bytes.Length * 2)];
        Encoding.UTF8.GetBytes(text, 0, text.Length, _bytes, 0);
        _bytes[length] = 0;

        LineCount = 0;
        AddLine(0);
        for (var i = 0; i < length; i++)
        {
            var b = _bytes[i];
            if (b == (byte)'\r') _bytes[i] = 0;
            else if (b == (byte)'\n') { _bytes[i] = 0; AddLine(i + 1); }
        }
    }

    void AddLine(int start)
    {
        if (LineCount == _lineStarts.Length) Array.Resize(ref _lineStarts, _lineStarts.Length * 2);
        _lineStarts[LineCount++] = start;
    }
}
