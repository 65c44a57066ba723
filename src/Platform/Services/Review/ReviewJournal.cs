using System.Globalization;
using Houndline.Platform.Core;
using Houndline.Platform.Storage;

namespace Houndline.Platform.Services.Review;

/// <summary>The reviews the player posted, one JSON line each in "reviews.jsonl" in the data folder.</summary>
internal sealed class ReviewJournal(string? dataFolder)
{
    public const string FileName = "reviews.jsonl";

    public void Append(DateTime utc, int stars)
    {
        if (dataFolder is null) return;
        var line = string.Create(CultureInfo.InvariantCulture, $"{{\"time\":\"{utc:O}\",\"stars\":{stars}}}\n");
        try
        {
            using var file = DataFile.OpenAppend(Path.Combine(dataFolder, FileName));
            file.Write(System.Text.Encoding.UTF8.GetBytes(line));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The review sheet has closed either way; only the record is lost.
            Debug.LogWarning("Review: the review could not be recorded: " + e.Message);
        }
    }
}
