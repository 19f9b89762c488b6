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

    public bool hasPlusXModifier { get; set => Set(ref field, value); }
    public int plusXModifierAmount { get; set => Set(ref field, value); }
    public bool hasBlockedModifier { get; set => Set(ref field, value); }
    public int blockedModifierAmount { get; set => Set(ref field, value); }
    public bool hasKeyModifier { get; set => Set(ref field, value); }
    public KeyPadlockType keyModifierColor { get; set => Set(ref field, value); }
    public bool hasLockModifier { get; set => Set(ref field, value); }
    public KeyPadlockType lockModifierColor { get; set => Set(ref field, value); }
    public bool hasChangingValueModifier { get; set => Set(ref field, value); }
    public int changingValueModifierDirection { get; set => Set(ref field, value); }
    public bool hasLimitedTurnsModifier { get; set => Set(ref field, value); }
    public int limitedTurnsModifierAmount { get; set => Set(ref field, value); }
    public bool hasWebModifier { get; set => Set(ref field, value); }
    public bool hasTreasureModifier { get; set => Set(ref field, value); }
    public int treasureModifierRewardAmount { get; set => Set(ref field, value); }
    public bool hasChameleonModifier { get; set => Set(ref field, value); }
    public bool hasFossilModifier { get; set => Set(ref field, value); }
    public bool hasGrandfatherModifier { get; set => Set(ref field, value); }

    /// <summary>The longest chain of cards above this one; 0 for a card that nothing lies on.</summary>
    public int CardLevel => m_GraphNode.CountParents();

    public bool IsAnyModifierActive() => hasPlusXModifier || hasBlockedModifier || hasKeyModifier || hasLockModifier
        || hasChangingValueModifier || hasLimitedTurnsModifier || hasWebModifier || hasTreasureModifier || hasChameleonModifier
        || hasFossilModifier || hasGrandfatherModifier;

    /// <summary>What the indicator says: the first power that is on, in a fixed order; null when none is.</summary>
    public string? ModificatorInfo()
    {
        string arrow = changingValueModifierDirection == 0 ? "▲" : "▼";
        return this switch
        {
            { hasPlusXModifier: true } => $"+{plusXModifierAmount} Cards",
            { hasBlockedModifier: true } => $"Leafs :x{blockedModifierAmount}",
            { hasKeyModifier: true } => $"<color={Metal(keyModifierColor)}>Key</color>",
            { hasLockModifier: true } => $"<color={Metal(lockModifierColor)}>Lock</color>",
            { hasChangingValueModifier: true } => $"{arrow} Change {arrow}",
            { hasLimitedTurnsModifier: true } => $"Bomb <color=#ff0000>{limitedTurnsModifierAmount}</color>",
            { hasWebModifier: true } => "Spider Web",
            { hasTreasureModifier: true } => "Treasure Modifier",
            { hasChameleonModifier: true } => "Chameleon",
            { hasFossilModifier: true } => "Fossil",
            { hasGrandfatherModifier: true } => "Grandfather",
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
        (hasPlusXModifier, plusXModifierAmount, hasBlockedModifier, blockedModifierAmount) = (false, 0, false, 0);
        (hasKeyModifier, keyModifierColor, hasLockModifier, lockModifierColor) = (false, 0, false, 0);
        (hasChangingValueModifier, changingValueModifierDirection, hasLimitedTurnsModifier, limitedTurnsModifierAmount) = (false, 0, false, 0);
        (hasWebModifier, hasTreasureModifier, treasureModifierRewardAmount) = (false, false, 0);
        (hasChameleonModifier, hasFossilModifier, hasGrandfatherModifier) = (false, false, false);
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
