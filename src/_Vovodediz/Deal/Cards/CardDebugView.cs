/*
 * Shows or hides the label of one card and fills it from the card's randomizationType.
 * UpdateCardDebug decides from the build and the debug switch whether a label is wanted, and only
 * then turns the type into text. OnEnable hides the label, so it stays hidden until the next
 * update or an outright call of SetDebugVisible.
 */
using Vovodediz.CardGame;

using static Vovodediz.Deal.CardDebugRandomizationType;

namespace Vovodediz.Deal;

/// <summary>In a debug build, labels a card with how the dealer chose its face.</summary>
public sealed class CardDebugView(BoolVariable showDebugText, WorldText cardDebugText) : Component
{
    /// <summary>
    /// Read afresh on each use, so flipping showDebugText reaches a card at its next
    /// UpdateCardDebug and not before.
    /// </summary>
    private bool IsWanted => Platform.IsDebugBuild && showDebugText.Value;

    public void SetDebugVisible(bool setVisible) => cardDebugText.Node.SetActive(setVisible);

    public void UpdateCardDebug(BaseCardModel cardModel)
    {
        // Runs even when no label is wanted, which hides one left from before the switch went off.
        SetDebugVisible(IsWanted);
        if (IsWanted)
            cardDebugText.Text = LabelOf(cardModel.randomizationType);
    }

    /// <summary>A pooled card comes back as another, so its old label goes.</summary>
    protected override void OnEnable() => SetDebugVisible(false);

    /// <summary>
    /// noRandom has no arm of its own and ends in the last one, as would a new enum member without
    /// an arm.
    /// </summary>
    private static string LabelOf(CardDebugRandomizationType how) => how switch
    {
        randomUnique => "Random\nUnique",
        randomDuplicate => "Random\nDuplicate",
        streakUnique => "Streak\nUnique",
        streakDuplicate => "Streak\nDuplicate",
        streakToWPUnique => "Streak\nWP_Uniqe",
        errorRandom => "Error\nRandom",
        randomSUnique => "Random S\nUnique",
        randomSDuplicate => "Random S\nDuplicate",
        errorStreak => "Error\nStreak",
        streakToWPDuplicate => "Streak\nWP_Duplicate",
        randomMismatch => "Random\nMismath",
        streakMismatch => "Streak\nMismath",
        _ => "Not\nRandomized",
    };
}
