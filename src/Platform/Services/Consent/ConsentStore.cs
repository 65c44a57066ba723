using System.Text.Json;
using Houndline.Platform.Core;
using Houndline.Platform.Storage;

namespace Houndline.Platform.Services.Consent;

/// <summary>The user's answer in <c>consent.json</c> in the data folder: <c>{ "consentGiven": true }</c>.</summary>
public sealed class ConsentStore
{
    public const string FileName = "consent.json";

    public ConsentStore(string dataFolder)
    {
        FilePath = Path.Combine(dataFolder, FileName);
    }

    public string FilePath { get; }

    /// <summary>The answer is a few bytes; a file past this is not read.</summary>
    const int MaxBytes = 4096;

    /// <summary>The stored answer, or null when there is none or the file cannot be read (which is logged).</summary>
    public bool? Read()
    {
        if (DataFile.KindOf(FilePath) == DataFileKind.Missing) return null;
        try
        {
            using var document = JsonDocument.Parse(DataFile.ReadAllText(FilePath, MaxBytes));
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("consentGiven", out var given)
                && given.ValueKind is JsonValueKind.True or JsonValueKind.False)
                return given.GetBoolean();
            Debug.LogError($"Consent: {FilePath} holds no answer; treating consent as unknown.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Consent: cannot read {FilePath} ({e.Message}); treating consent as unknown.");
        }
        return null;
    }

    /// <summary>Writes the answer through a temporary file so a crash never leaves half a file.</summary>
    public bool Write(bool consentGiven)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            DataFile.ReplaceText(FilePath, JsonSerializer.Serialize(new { consentGiven }));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Consent: cannot write {FilePath} ({e.Message}); the answer holds for this run only.");
            return false;
        }
    }
}
