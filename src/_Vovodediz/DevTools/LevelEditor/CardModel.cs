using Vovodediz.CardGame;

namespace Vovodediz.DevTools.LevelEditor;

/// <summary>
/// One card of the level being laid out: where it lies, its face, its special powers and its drawing layer. Every change is
/// announced through <see cref="Changed"/>, which the card's picture follows.
/// </summary>
public sealed class CardModel
{
    public const int Unsorted = int.MinValue;
    private const string Gold = "#fdd835";
    private const string Silver = "#b0bec5";

    public CardModel() => m_GraphNode = new GraphNode(this);

    public GraphNode m_GraphNode { get; }
    public CallbackEvent Changed { get; } = new();

    /// <summary>Shown: the plain highlight of the selected card, and those of the cards on it and under it.</summary>
    public bool normalSelection { get; private set; }
    public bool parentSelection { get; private set; }
    public bool childSelection { get; private set; }

    public Vector3 Position { get; set => Set(ref field, value); }
    public Vector3 EulerAngles { get; set => Set(ref field, value); }
    public int sortingOrder { get; private set; } = Unsorted;

    public CardSuit CardSuit { get; set => Set(ref field, value); }
    public CardRank CardRank { get; set => Set(ref field, value); }

    /// <summary>The deal chooses the face; no suit or rank is shown then.</summary>
    public bool CanBeRandomed { get; set => Set(ref field, value); } = true;
    public bool ShowOnUnblock { get; set; } = true;
    public bool HideOnBlock { get; set; } = true;
    public int AnimationIndex { get; set; }

    public bool HasPlusXModifier { get; set => Set(ref field, value); }
    public int PlusXModifierAmount { get; set => Set(ref field, value); }
    public bool HasBlockedModifier { get; set => Set(ref field, value); }
    public int BlockedModifierAmount { get; set => Set(ref field, value); }
    public bool HasKeyModifier { get; set => Set(ref field, value); }
    public KeyPadlockType KeyModifierColor { get; set => Set(ref field, value); }
    public bool HasLockModifier { get; set => Set(ref field, value); }
    public KeyPadlockType LockModifierColor { get; set => Set(ref field, value); }
    public bool HasChangingValueModifier { get; set => Set(ref field, value); }
    public int ChangingValueModifierDirection { get; set => Set(ref field, value); }
    public bool HasLimitedTurnsModifier { get; set => Set(ref field, value); }
    public int LimitedTurnsModifierAmount { get; set => Set(ref field, value); }
    public bool HasWebModifier { get; set => Set(ref field, value); }
    public bool HasTreasureModifier { get; set => Set(ref field, value); }
    public int TreasureModifierRewardAmount { get; set => Set(ref field, value); }
    public bool HasChameleonModifier { get; set => Set(ref field, value); }
    public bool HasFossilModifier { get; set => Set(ref field, value); }
    public bool HasGrandfatherModifier { get; set => Set(ref field, value); }

    /// <summary>The longest chain of cards above this one; 0 for a card that nothing lies on.</summary>
    public int CardLevel => m_GraphNode.CountParents();

    public bool IsAnyModifierActive() => HasPlusXModifier || HasBlockedModifier || HasKeyModifier || HasLockModifier
        || HasChangingValueModifier || HasLimitedTurnsModifier || HasWebModifier || HasTreasureModifier || HasChameleonModifier
        || HasFossilModifier || HasGrandfatherModifier;

    /// <summary>What the indicator says: the first power that is on, in a fixed order; null when none is.</summary>
    public string? ModificatorInfo()
    {
        string arrow = ChangingValueModifierDirection == 0 ? "▲" : "▼";
        return this switch
        {
            { HasPlusXModifier: true } => $"+{PlusXModifierAmount} Cards",
            { HasBlockedModifier: true } => $"Leafs :x{BlockedModifierAmount}",
            { HasKeyModifier: true } => $"<color={Metal(KeyModifierColor)}>Key</color>",
            { HasLockModifier: true } => $"<color={Metal(LockModifierColor)}>Lock</color>",
            { HasChangingValueModifier: true } => $"{arrow} Change {arrow}",
            { HasLimitedTurnsModifier: true } => $"Bomb <color=#ff0000>{LimitedTurnsModifierAmount}</color>",
            { HasWebModifier: true } => "Spider Web",
            { HasTreasureModifier: true } => "Treasure Modifier",
            { HasChameleonModifier: true } => "Chameleon",
            { HasFossilModifier: true } => "Fossil",
            { HasGrandfatherModifier: true } => "Grandfather",
            _ => null,
        };
    }

    public void SetSortingOrder(int index)
    {
        sortingOrder = index;
        Changed.Invoke();
    }

    /// <summary>Back to a random face without powers; fly-in and blocking settings stay.</summary>
    public void ResetCard()
    {
        (CardSuit, CardRank, CanBeRandomed) = (CardSuit.spades, CardRank.r2, true);
        (HasPlusXModifier, PlusXModifierAmount, HasBlockedModifier, BlockedModifierAmount) = (false, 0, false, 0);
        (HasKeyModifier, KeyModifierColor, HasLockModifier, LockModifierColor) = (false, 0, false, 0);
        (HasChangingValueModifier, ChangingValueModifierDirection, HasLimitedTurnsModifier, LimitedTurnsModifierAmount) = (false, 0, false, 0);
        (HasWebModifier, HasTreasureModifier, TreasureModifierRewardAmount) = (false, false, 0);
        (HasChameleonModifier, HasFossilModifier, HasGrandfatherModifier) = (false, false, false);
    }

    /// <summary>Takes the card out of the graph, with the highlights that its links showed.</summary>
    public void UnbindCard()
    {
        foreach (var other in m_GraphNode.Children.Concat(m_GraphNode.Parents))
            other.CardModel.ClearParentChildSelection();

        m_GraphNode.Unbind();
        ClearParentChildSelection();
    }

    public void ClearParentChildSelection()
    {
        (childSelection, parentSelection) = (false, false);
        Changed.Invoke();
    }

    /// <summary>Shows this card as the selected one, or as none, with the highlights of the cards above and below it.</summary>
    public void SetSelected(bool selected)
    {
        normalSelection = selected;
        foreach (var child in m_GraphNode.Children)
            child.CardModel.Mark(child: selected);
        foreach (var parent in m_GraphNode.Parents)
            parent.CardModel.Mark(parent: selected);

        Changed.Invoke();
    }

    private void Mark(bool? child = null, bool? parent = null)
    {
        (childSelection, parentSelection) = (child ?? childSelection, parent ?? parentSelection);
        Changed.Invoke();
    }

    private static string Metal(KeyPadlockType metal) => metal == 0 ? Gold : Silver;

    private void Set<T>(ref T stored, T value)
    {
        stored = value;
        Changed.Invoke();
    }
}
