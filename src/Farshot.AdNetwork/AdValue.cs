namespace Farshot.AdNetwork;

/// <summary>What an impression earned: a currency code and the value in micros (millionths of the currency unit).</summary>
public sealed record AdValue(string CurrencyCode, long Value);
