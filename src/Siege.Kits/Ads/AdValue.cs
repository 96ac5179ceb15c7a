namespace Siege.Kits.Ads;

/// <summary>What a shown network A ad earned: a value in millionths of the currency, and the currency code.</summary>
public readonly record struct AdValue(long Value, string CurrencyCode);
