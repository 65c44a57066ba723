using System.Globalization;
using System.Text;

namespace Houndline.Platform.Core;

/// <summary>
/// Makes text safe for a line of a log: control characters (a newline, a carriage return, an escape sequence),
/// the Unicode line and paragraph separators, the invisible format characters (bidirectional overrides and
/// isolates, zero-width spaces and joiners, the byte order mark) and a backslash are written as escapes, so a value
/// that came from outside (a remote document, a file, the command line) can never end a line, forge the next one
/// or show other text than it holds; a backslash is doubled, so "\n" as typed and an escaped newline differ.
/// </summary>
public static class LogText
{
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var first = FirstToEscape(text);
        if (first < 0) return text;
        var builder = new StringBuilder(text.Length + 16);
        builder.Append(text, 0, first);
        for (var i = first; i < text.Length; i++)
        {
            var c = text[i];
            switch (c)
            {
                case '\n': builder.Append("\\n"); break;
                case '\r': builder.Append("\\r"); break;
                case '\t': builder.Append("\\t"); break;
                case '\\': builder.Append("\\\\"); break;
                default:
                    if (NeedsEscape(c)) builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else builder.Append(c);
                    break;
            }
        }
        return builder.ToString();
    }

    static int FirstToEscape(string text)
    {
        for (var i = 0; i < text.Length; i++)
            if (text[i] is '\n' or '\r' or '\t' or '\\' || NeedsEscape(text[i])) return i;
        return -1;
    }

    static bool NeedsEscape(char c) =>
        c < 0x20 || c is (>= '\u007f' and <= '\u009f') or '\u2028' or '\u2029'
        || (c > '\u009f' && CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format);
}
