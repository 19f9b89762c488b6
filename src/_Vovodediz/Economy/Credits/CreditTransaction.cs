using System.Globalization;
using Vovodediz.Backend;

namespace Vovodediz.Economy;

/// <summary>Coins to be given or taken.</summary>
public sealed class CreditTransaction : EconomyTransaction
{
    public CurrencyType m_CurrencyType { get; init; } = CurrencyType.Coins;

    /// <summary>Off where an animation brings the coins to the counter and refreshes it itself.</summary>
    public bool InstantUIUpdate { get; init; } = true;

    public bool AddCurrency => EconomyVector == EconomyVector.@in;
    public bool RequiresLocalSaveGame => m_RequiresLocalSave;
    public bool RequiresCloudSaveGame => m_RequiresCloudSave;

    /// <summary>Small gains that come many times a level. They are written with the next save and ask for none.</summary>
    public static CreditTransaction Earning(Reference<int> amount, string source) =>
        new() { m_Amount = amount, m_Source = new(source), m_RequiresLocalSave = false, m_RequiresCloudSave = false };

    public static CreditTransaction Reward(Reference<int> amount, string source) =>
        new() { m_Amount = amount, m_Source = new(source) };

    public static CreditTransaction Payment(Reference<int> amount, string source) =>
        new() { m_Amount = amount, m_Source = new(source), EconomyVector = EconomyVector.@out };

    public override List<(string Name, string Value)>? GetParameters(FirebaseEventLogger.EventType type)
    {
        if (type != FirebaseEventLogger.EventType.Economy_CF)
            return null;

        return
        [
            ("economy_cf_currency", m_CurrencyType.CurrencyName.ToLowerInvariant()),
            ("economy_cf_value", Amount.ToString(CultureInfo.InvariantCulture)),
            ("economy_cf_vector", EconomyVector.ToString()),
            ("economy_cf_source", Source.ToLowerInvariant()),
        ];
    }
}

/// <summary>A channel that carries credit transactions.</summary>
public sealed class CreditTransactionGameEvent : GameEvent<CreditTransaction>;
