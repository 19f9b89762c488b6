using System.Runtime.CompilerServices;

namespace Vovodediz.CardGame;

/// <summary>Compares dictionary keys of an enumeration as plain numbers.</summary>
public abstract class EnumKeyComparer<T> : IEqualityComparer<T> where T : struct, Enum
{
    public bool Equals(T x, T y) => GetHashCode(x) == GetHashCode(y);

    public int GetHashCode(T key) => Unsafe.BitCast<T, int>(key);
}

/// <summary>The comparer of tables keyed by rank.</summary>
public sealed class CardRankComparer : EnumKeyComparer<CardRank>
{
    public static CardRankComparer Comparer { get; } = new();
}

/// <summary>The comparer of tables keyed by suit.</summary>
public sealed class CardSuitComparer : EnumKeyComparer<CardSuit>
{
    public static CardSuitComparer Comparer { get; } = new();
}
