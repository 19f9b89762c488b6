using Vovodediz.CardGame;

namespace Vovodediz.DevTools.LevelEditor;

/// <summary>
/// The stock's card panel: random, or preset to the suit and rank chosen. Each change makes a new record of the card's
/// settings, and an opened level's record shows in the panel.
/// </summary>
public sealed class UIToCardData : Component
{
    public required CardDataVar cardDataVar { get; init; }
    public required Toggle canBePresetToggle { get; init; }
    public required Dropdown suitDropdown { get; init; }
    public required Dropdown rankDropdown { get; init; }

    private bool showingSaved;

    /// <summary>A new record from the panel, so that the value's listeners always hear it.</summary>
    public void SetValues()
    {
        if (showingSaved)
            return;

        cardDataVar.Value = new CardData
        {
            cardSuit = (CardSuit)suitDropdown.Value,
            cardRank = (CardRank)rankDropdown.Value,
            canBeRandomed = !canBePresetToggle.IsOn,
            showOnUnblock = true,
            hideOnBlock = true,
        };
    }

    /// <summary>
    /// Shows the opened level's record: its suit and rank when it is preset, else the first of each. The record itself stays
    /// as the level has it, rather than being made again from the panel.
    /// </summary>
    public void SetFromSavedLevel(LevelData data)
    {
        cardDataVar.Value = data.stockCardSettings;
        showingSaved = true;
        try
        {
            canBePresetToggle.IsOn = !data.stockCardSettings.canBeRandomed;
            suitDropdown.Value = canBePresetToggle.IsOn ? (int)data.stockCardSettings.cardSuit : 0;
            rankDropdown.Value = canBePresetToggle.IsOn ? (int)data.stockCardSettings.cardRank : 0;
        }
        finally
        {
            showingSaved = false;
        }
    }
}
