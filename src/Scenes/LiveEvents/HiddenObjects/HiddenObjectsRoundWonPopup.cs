namespace Quillmoor.Scenes;

/// <summary>
/// A won round's rewards. Collect marks the round won, books the loupes and pays, in one save, and leads to the next round; a
/// round whose rewards a kill kept back opens it again at the next map. It takes the game's values whole, as a round may pay
/// any item.
/// </summary>
public static class HiddenObjectsRoundWonPopup
{
    public const string Name = "HORoundWon";

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var values = shared.HiddenObjects;
        var popup = canvas.AddPopup("HiddenObjects/WON_TITLE", 1060, 820, Tone.Purple).Festive();
        popup.AddText("HiddenObjects/WON", Styles.Ink.Sized(40), 860, 70).At(0, 200);
        var rewardRow = popup.AddRow(28).At(0, 10);
        var rewards = rewardRow.Add(new MonoRewardsSetter
        {
            slots = HiddenObjectsLooks.AddRewardSlots(rewardRow, shared.Items, 190),
            callback = AbstractLifecycleCallback.LifecycleCallback.Custom,
        });
        var collect = popup.AddFooter().AddButton("collect", "HiddenObjects/COLLECT", Tone.Green, 380);
        var giver = collect.AddGiver(shared, "hidden_objects_round", loupes: values.lastLoupesAddedAmout);
        var setter = popup.Node.Add(new RewardsGiver_RewardsSetter(giver));

        // The round counts as won only with its rewards, so that a game cut short in between plays it again.
        giver.onPreExecute.Add(values.lastLoupesAddedAmout.Reset);
        giver.onPreExecute.Add(values.roundWon.Raise);
        giver.AddOnSuccessCallback(values.roundRewardCollected.Raise);
        giver.AddOnSuccessCallback(HiddenObjectsModel.ForgetWonRound);
        var collected = false;
        collect.Does(() =>
        {
            if (collected)
                return;

            collected = true;
            setter.SetRewards(values.hiddenObjectsRound.Value?.rewards);
            Prefs.Together(giver.Execute);
            popup.Hide();
        });

        return popup.WhenShowing(() =>
        {
            collected = false;
            rewards.EvaluateWithRewards(values.hiddenObjectsRound.Value?.rewards);
        });
    }
}
