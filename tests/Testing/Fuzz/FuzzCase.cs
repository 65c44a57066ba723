using System.Text;

namespace Houndline.Testing.Fuzz;

/// <summary>One generated input: its number, how it was made (for the failure message) and its bytes.</summary>
public sealed record FuzzCase(int Index, string Recipe, byte[] Bytes)
{
    /// <summary>The bytes as a reader of text sees them: invalid UTF-8 becomes U+FFFD.</summary>
    public string Text => Encoding.UTF8.GetString(Bytes);

    public override string ToString()
    {
        var text = Text;
        var shown = text.Length > 300 ? text[..300] + $"... ({text.Length} characters)" : text;
        return $"case {Index} ({Recipe}): {shown}";
    }
}
