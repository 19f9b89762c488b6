namespace Vovodediz.Economy;

/// <summary>Whether a transaction gives to the player or takes away.</summary>
public enum EconomyVector
{
    @in,
    @out,
}

/// <summary>Why coins or items move, as analytics report it.</summary>
public sealed record EconomySource(string SourceName);

/// <summary>The currency of a credit transaction.</summary>
public sealed record CurrencyType(string CurrencyName)
{
    public static CurrencyType Coins { get; } = new("Coins");
}
