namespace Quillmoor.Scenes;

/// <summary>
/// The two victories of a round: the usual one shows the stage's progress and the rounds left to its gift, the other, after a
/// stage's last round, the gift that now waits on the event's screen.
/// </summary>
public static class RewindVictoryPopup
{
    public const string GiftName = "RewindVictoryA";
    public const string RoundName = "RewindVictoryB";

    public static UIPopup Build(Node canvas, SharedValues shared, bool withGift)
    {
        var values = shared.RewindEvent;
        var save = shared.LiveEvents.rewindEventSaveData;
        var won = WonRound(shared);
        var stages = values.rewindTemplate.Value?.stages.Count ?? 0;
        var rounds = values.rewindTemplate.Value?.GetStageData(won.Stage)?.levels.Count ?? 1;
        var popup = canvas.AddPopup(withGift ? "RewindEvent/STAGE_DONE" : "RewindEvent/ROUND_WON", 900, 800, Tone.Purple).Festive();
        popup.Caption().SetParameter("ROUND", (values.rewindTemplate.Value is { } template ? won.Round(template) : 0) + 1);

        if (withGift)
        {
            popup.AddImage($"rewind/gift-{won.Stage % 4 + 1}", 330, 330).At(0, 150).PopIn(0.2f);
            popup.AddText("RewindEvent/GIFT_WAITS", Styles.Ink, 760, 100).At(0, -60);
        }
        else
        {
            popup.AddRays(380).At(0, 160);
            popup.AddImage("rewind/badge", 240, 240).At(0, 160).PopIn(0.2f);
            popup.AddText("RewindEvent/ROUNDS_TO_GIFT", Styles.Ink, 760, 100).At(0, -40)
                .With("COUNT", Math.Max(0, rounds - won.RoundInStage - 1));
        }

        // The stage's bar fills by the round just won, a moment after the popup opens, beside the stage's present.
        var bar = popup.AddBar(560, 56, Tone.Green).At(-40, -170);
        var present = popup.AddImage($"rewind/present-{won.Stage % 4 + 1}-closed", 110, 104).At(290, -160);
        var label = bar.Box().AddLabel("", Styles.White.Sized(36), 300).At(0, 2);
        bar.onValueChanged.Add(value => label.Text = $"{MathF.Round(value * rounds)}/{rounds}");
        var giftKey = new Variable<string>("");
        giftKey.AddListener(key => present.Picture = RewindObjects.Asset(shared, key));
        var setter = popup.Node.Add(new RewindEventVictoryPopupSetter
        {
            m_Progressor = bar,
            m_SaveData = save,
            m_Template = values.rewindTemplate,
            m_PossibleGiftGFXDatabaseKeys = [.. Enumerable.Range(0, stages).Select(stage => $"rewind/present-{stage % 4 + 1}-closed")],
            m_GiftGFXDatabaseKey = giftKey,
            wonRound = () => won,
        });
        popup.WhenShowing(setter.SetPopup);

        popup.BackButton = popup.AddFooter().AddButton("next", "Victory/NEXT", Tone.Green, 360, 124)
            .Does(shared.LevelEnd.onVictoryPopupNextButtonClick.Raise);
        // The round's end has paid its stars' coins into the balance; the counter takes them in as the ordinary victory does.
        return popup.WhenShowing(() => Sounds.Play("level/win")).WhenShown(shared.Wallet.onPlayerCreditsUpdated.Raise);
    }

    /// <summary>The round that began on the table: the win has already moved the ladder on.</summary>
    private static RewindEventSaveData.RoundData WonRound(SharedValues shared) =>
        shared.LevelTypes.Current is RewindLevelTypeData { PlayedRound: { } played } ? played : shared.LiveEvents.rewindEventSaveData.Value.displayedRoundData;
}
