using System.Text.Json;

namespace Houndline.Ads.CrossPromo;

/// <summary>Maps the promotion document onto its records by field name; other keys are ignored.</summary>
public static class CrossPromoDocument
{
    static readonly JsonSerializerOptions Options = new() { IncludeFields = true, PropertyNameCaseInsensitive = false };

    /// <summary>The document's records, or null with the reason when the text is not such a document.</summary>
    public static CrossPomotoinData? Read(string text, out string error)
    {
        error = "";
        try
        {
            var data = JsonSerializer.Deserialize<CrossPomotoinData>(text, Options);
            if (data is null) error = "the document is empty (null)";
            return data;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }
}
