/*
 * Ties a set of toggles, dropdowns and number fields to one CardModel in both directions. OnCreate
 * subscribes to the selection event and to the listed controls: a selection runs SetCardSettings,
 * which copies the card into the controls, and a control's change runs Gather, which has
 * SetGatheredData copy the controls back. Both directions share currentCard and
 * initializationInProgress; the flag blocks the way back while the controls hold a mix of the old
 * card's values and the new one's. Number and Read turn integers into text and back under the same
 * culture, so they must stay in step.
 */
using System.Globalization;
using Vovodediz.CardGame;

namespace Vovodediz.DevTools.LevelEditor;

/// <summary>
/// The selected card's settings panel. Selecting a card fills the panel from it without writing anything back; after that,
/// any change of a control writes the whole panel into the card. A number field that holds no whole number stops the writing
/// there: what came before it is kept, the rest waits for the next change.
/// </summary>
public sealed class CardDataToUI : Component
{
    public required Toggle canBePresetToggle { get; init; }
    public required Dropdown suitDropdown { get; init; }
    public required Dropdown rankDropdown { get; init; }
    public required GameEvent<CardModel?> selectionEvent { get; init; }
    public required Toggle showOnUnblockToggle { get; init; }
    public required Toggle hideOnBlockToggle { get; init; }
    public required TextField animationIndex { get; init; }
    public required Toggle plusXModifierOn { get; init; }
    public required TextField plusXModifierAmount { get; init; }
    public required Toggle blockedCardModifierOn { get; init; }
    public required TextField blockedCardModifierAmount { get; init; }
    public required Toggle changingValueModifierOn { get; init; }
    public required Dropdown changingValueModifierDirection { get; init; }
    public required Toggle keyModifierOn { get; init; }
    public required Dropdown keyModifierColor { get; init; }
    public required Toggle lockModifierOn { get; init; }
    public required Dropdown lockModifierColor { get; init; }
    public required Toggle limitedTurnsModifierOn { get; init; }
    public required TextField limitedTurnsModifierAmount { get; init; }
    public required Toggle chameleonModifierOn { get; init; }
    public required Toggle webModifierOn { get; init; }
    public required Toggle fossilModifierOn { get; init; }
    public required Toggle grandfatherModifierOn { get; init; }
    public required Toggle treasureModifierOn { get; init; }
    public required TextField treasureModifierRewardAmount { get; init; }

    public CallbackEvent onCardSelected { get; } = new();
    public CallbackEvent onNoCardSelected { get; } = new();

    /// <summary>What the panel shows only while a card is selected.</summary>
    public List<Node> uiElements { get; init; } = [];

    /// <summary>On while the panel is filled from a card, so that the changes that filling raises write nothing back.</summary>
    public bool initializationInProgress { get; private set; }

    /// <summary>
    /// The card that SetGatheredData writes to; null before the first selection and after a
    /// selection of nothing.
    /// </summary>
    public CardModel? currentCard { get; private set; }

    /// <summary>
    /// Built anew at each read, but from init-only controls, so OnDestroy detaches from the same
    /// ones that OnCreate attached to. A toggle left out here would still be filled and written,
    /// but changing it alone would not reach the card until another control changed.
    /// </summary>
    private IEnumerable<Toggle> Toggles => [canBePresetToggle, showOnUnblockToggle, hideOnBlockToggle, plusXModifierOn,
        blockedCardModifierOn, changingValueModifierOn, keyModifierOn, lockModifierOn, limitedTurnsModifierOn, chameleonModifierOn,
        webModifierOn, fossilModifierOn, grandfatherModifierOn, treasureModifierOn];

    private IEnumerable<Dropdown> Dropdowns => [suitDropdown, rankDropdown, changingValueModifierDirection, keyModifierColor, lockModifierColor];

    private IEnumerable<TextField> Fields => [animationIndex, plusXModifierAmount, blockedCardModifierAmount, limitedTurnsModifierAmount,
        treasureModifierRewardAmount];

    protected override void OnCreate()
    {
        selectionEvent.BindAlways(this, SetCardSettings);
        foreach (var toggle in Toggles)
            toggle.onValueChanged.Add(Gather);
        foreach (var dropdown in Dropdowns)
            dropdown.onValueChanged.Add(Gather);
        foreach (var field in Fields)
            field.onValueChanged.Add(Gather);
    }

    protected override void OnDestroy()
    {
        foreach (var toggle in Toggles)
            toggle.onValueChanged.Remove(Gather);
        foreach (var dropdown in Dropdowns)
            dropdown.onValueChanged.Remove(Gather);
        foreach (var field in Fields)
            field.onValueChanged.Remove(Gather);
    }

    /// <summary>Fills the panel from the selected card; a selection of nothing leaves the panel as it is.</summary>
    public void SetCardSettings(CardModel? selected)
    {
        // The flag goes up before any control is touched: an assignment below can raise
        // onValueChanged, and a write at that point would put the previous card's remaining values
        // into the new one.
        initializationInProgress = true;
        currentCard = selected;
        // Without a card the method ends with the flag still on; SetGatheredData has no card to
        // write to then, and filling the panel from the next card takes the flag down.
        if (selected is not { } card)
            return;

        // Listeners run with currentCard already set but the controls not yet filled, so here the
        // card holds the new values and the panel does not.
        onCardSelected.Invoke();
        animationIndex.Text = Number(card.AnimationIndex);
        showOnUnblockToggle.IsOn = card.ShowOnUnblock;
        hideOnBlockToggle.IsOn = card.HideOnBlock;
        // A dropdown's position stands for the enum value of the same number, so the options must
        // follow the enum's numbering; the casts in SetGatheredData rely on the same match.
        suitDropdown.Value = (int)card.CardSuit;
        rankDropdown.Value = (int)card.CardRank;
        plusXModifierOn.IsOn = card.hasPlusXModifier;
        blockedCardModifierOn.IsOn = card.hasBlockedModifier;
        changingValueModifierOn.IsOn = card.hasChangingValueModifier;
        keyModifierOn.IsOn = card.hasKeyModifier;
        lockModifierOn.IsOn = card.hasLockModifier;
        limitedTurnsModifierOn.IsOn = card.hasLimitedTurnsModifier;
        webModifierOn.IsOn = card.hasWebModifier;
        chameleonModifierOn.IsOn = card.hasChameleonModifier;
        fossilModifierOn.IsOn = card.hasFossilModifier;
        grandfatherModifierOn.IsOn = card.hasGrandfatherModifier;
        treasureModifierOn.IsOn = card.hasTreasureModifier;
        treasureModifierRewardAmount.Text = Number(card.treasureModifierRewardAmount);
        plusXModifierAmount.Text = Number(card.plusXModifierAmount);
        blockedCardModifierAmount.Text = Number(card.blockedModifierAmount);
        limitedTurnsModifierAmount.Text = Number(card.limitedTurnsModifierAmount);
        changingValueModifierDirection.Value = card.changingValueModifierDirection;
        keyModifierColor.Value = (int)card.keyModifierColor;
        lockModifierColor.Value = (int)card.lockModifierColor;
        // The toggle is the opposite of the card's flag: CanBeRandomed true shows as off, and
        // SetGatheredData turns it round again.
        canBePresetToggle.IsOn = !card.CanBeRandomed;

        // Whatever follows the preset switch hears its state, changed or not.
        canBePresetToggle.onValueChanged.Invoke(canBePresetToggle.IsOn);
        // Comes down only after the event above, because Gather listens to that event too and
        // would otherwise write the panel back.
        initializationInProgress = false;
    }

    /// <summary>Writes the whole panel into the card, in a fixed order; nothing while the panel is being filled.</summary>
    public void SetGatheredData()
    {
        if (currentCard is not { } card || initializationInProgress)
            return;

        // Read before the first assignment, so a bad index leaves the card wholly untouched, while
        // a bad amount further down stops after the values above it are stored.
        if (!Read(animationIndex, out var index))
            return;

        // Apart from AnimationIndex, ShowOnUnblock and HideOnBlock, each setter used here raises
        // the card's Changed even for an equal value, so a listener runs many times per write and
        // can see the card half written.
        card.AnimationIndex = index;
        card.CardSuit = (CardSuit)suitDropdown.Value;
        card.CardRank = (CardRank)rankDropdown.Value;
        card.CanBeRandomed = !canBePresetToggle.IsOn;
        card.ShowOnUnblock = showOnUnblockToggle.IsOn;
        card.HideOnBlock = hideOnBlockToggle.IsOn;

        card.hasPlusXModifier = plusXModifierOn.IsOn;
        card.hasBlockedModifier = blockedCardModifierOn.IsOn;
        card.hasChangingValueModifier = changingValueModifierOn.IsOn;
        card.hasKeyModifier = keyModifierOn.IsOn;
        card.hasLockModifier = lockModifierOn.IsOn;
        card.hasLimitedTurnsModifier = limitedTurnsModifierOn.IsOn;
        card.hasWebModifier = webModifierOn.IsOn;
        card.hasChameleonModifier = chameleonModifierOn.IsOn;
        card.hasFossilModifier = fossilModifierOn.IsOn;
        card.hasGrandfatherModifier = grandfatherModifierOn.IsOn;
        card.hasTreasureModifier = treasureModifierOn.IsOn;

        // Amounts are read whether or not their power is on. With "x" as the blocked amount, the
        // treasure and plus amounts are stored, but the blocked amount, the direction, both
        // colours and the turns keep their old values.
        if (!Read(treasureModifierRewardAmount, out var treasure))
            return;
        card.treasureModifierRewardAmount = treasure;
        if (!Read(plusXModifierAmount, out var plus))
            return;
        card.plusXModifierAmount = plus;
        if (!Read(blockedCardModifierAmount, out var blocked))
            return;
        card.blockedModifierAmount = blocked;
        card.changingValueModifierDirection = changingValueModifierDirection.Value;
        card.keyModifierColor = (KeyPadlockType)keyModifierColor.Value;
        card.lockModifierColor = (KeyPadlockType)lockModifierColor.Value;
        // Last in the order, so a bad number here holds back only itself.
        if (Read(limitedTurnsModifierAmount, out var turns))
            card.limitedTurnsModifierAmount = turns;
    }

    public void SetGatheredData(int _) => SetGatheredData();

    public void SetGatheredData(bool _) => SetGatheredData();

    /// <summary>
    /// The one handler shared by the three kinds of control; it needs no new value, since
    /// SetGatheredData reads the whole panel again.
    /// </summary>
    private void Gather() => SetGatheredData();

    public void SetUIElementsVisible(bool visible)
    {
        foreach (var element in uiElements)
            element.SetActive(visible);
    }

    /// <summary>
    /// Takes digits with an optional leading sign: "-3" gives -3, while an empty text, "1.5", " 3"
    /// and "3000000000", which overflows an int, log an error and give false. No narrower range is
    /// checked, so negative amounts pass.
    /// </summary>
    private static bool Read(TextField field, out int number)
    {
        if (int.TryParse(field.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number))
            return true;

        Log.Error($"\"{field.Text}\" is no whole number; the card keeps the rest of its settings.");
        return false;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
