namespace Vovodediz.CardGame;

/// <summary>Compares the colours of keys and padlocks by their numbers.</summary>
public sealed class KeyPadlockTypeComparer : IEqualityComparer<KeyPadlockType>
{
    public static KeyPadlockTypeComparer Comparer { get; } = new();

    public bool Equals(KeyPadlockType x, KeyPadlockType y) => x == y;

    public int GetHashCode(KeyPadlockType obj) => (int)obj;
}
