namespace Houndline.Platform.Services.Ads;

/// <summary>A creative an inventory names for one ad unit: a title and a picture file (PNG or JPEG), either may be left out.</summary>
/// <param name="Title">The creative's headline; null keeps the house campaign's.</param>
/// <param name="ImagePath">The picture's full path; null draws the house campaign's picture.</param>
public sealed record InventoryCreative(string? Title, string? ImagePath);
