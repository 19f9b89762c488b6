/*
 * Fills the popup's labels by position with the coins collected, the clearing reward and their
 * sum, then connects its first two buttons to going on and replaying. Either choice ends in
 * CloseWith, which hides the popup and raises that choice's event.
 */
using System.Globalization;

namespace Vovodediz.Presentation;

/// <summary>Opens a victory popup with the level's earnings and passes on the choice between going on and replaying.</summary>
public sealed class VictoryPopupScript : BasePopupScript
{
    public required IntVariable creditsCollected { get; init; }
    public required IntVariable levelClearedReward { get; init; }
    public required GameEvent onVictoryPopupNextButtonClick { get; init; }
    public required GameEvent onVictoryPopupReplayButtonClick { get; init; }

    public void ShowPopup()
    {
        if (UIPopup.GetPopup(popupName) is not { } popup)
            return;

        // The order must match the popup's labels: 120 collected and a reward of 50 give "120",
        // "50" and "170". Zip stops at the shorter side, so a popup with fewer labels just shows
        // fewer amounts.
        int[] amounts = [creditsCollected.Value, levelClearedReward.Value, creditsCollected.Value + levelClearedReward.Value];
        foreach (var (label, amount) in popup.Labels.Zip(amounts))
            label.Text = amount.ToString(CultureInfo.InvariantCulture);

        foreach (var (button, action) in popup.Buttons.Zip<Button, Action>([OnNextButtonClicked, OnReplayButtonClicked]))
            button.onClick.Add(action);

        popup.Show();
    }

    public void OnNextButtonClicked() => CloseWith(onVictoryPopupNextButtonClick);

    public void OnReplayButtonClicked() => CloseWith(onVictoryPopupReplayButtonClick);

    private void CloseWith(GameEvent choice)
    {
        UIPopup.HidePopup(popupName);
        choice.Raise();
    }
}
