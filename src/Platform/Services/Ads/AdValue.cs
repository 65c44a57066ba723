namespace Houndline.Platform.Services.Ads;

/// <summary>What an impression earned, as the paid events report it: a currency code and micro-units of it.</summary>
public readonly record struct AdValue(string CurrencyCode, long ValueMicros);
