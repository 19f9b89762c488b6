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
        var won = shared.LiveEvents.rewindEventSaveData.Value.displayedRoundData;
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

        // The stage's bar fills by the round just won, a moment after the popup opens.
        var bar = popup.AddBar(560, 56, Tone.Green).At(-40, -170);
        popup.AddImage($"rewind/present-{won.Stage % 4 + 1}-closed", 110, 104).At(290, -160);
        var label = bar.Box().AddLabel("", Styles.White.Sized(36), 300).At(0, 2);
        bar.InstantSetValue(won.RoundInStage / (float)rounds);
        label.Text = $"{won.RoundInStage}/{rounds}";
        popup.WhenShown(() => popup.InvokeDelayed(() =>
        {
            bar.SetValue((won.RoundInStage + 1) / (float)rounds);
            label.Text = $"{won.RoundInStage + 1}/{rounds}";
        }, 1));

        popup.BackButton = popup.AddFooter().AddButton("next", "Victory/NEXT", Tone.Green, 360, 124)
            .Does(shared.LevelEnd.onVictoryPopupNextButtonClick.Raise);
        return popup.WhenShowing(() => Sounds.Play("level/win"));
    }
}
