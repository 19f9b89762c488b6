namespace Quillmoor.Scenes;

/// <summary>The entry to a round: its number across the whole ladder, its fee in tickets, and Play.</summary>
public static class RewindRoundEntryPopup
{
    public const string Name = "RewindRoundEntry";

    public static UIPopup Build(Node canvas, SharedValues shared, Curtain curtain)
    {
        var (values, save) = (shared.RewindEvent, shared.LiveEvents.rewindEventSaveData.Value);
        var popup = canvas.AddPopup("RewindEvent/ROUND", 880, 760, Tone.Purple).Closable(() => Popups.Show(RewindEventPopup.Name));
        var model = RewindObjects.AddModel(popup.Node, shared);

        RewindObjects.AddTickets(popup, shared).At(Anchor.Top, 0, -170);
        popup.AddRays(360).At(0, 40);
        Image[] backs =
        [
            popup.AddImage($"rewind/card-back-{save.roundData.Stage % 4 + 1}", 150, 208).At(-60, 40).Turned(10),
            popup.AddImage($"rewind/card-back-{save.roundData.Stage % 4 + 1}", 150, 208).At(60, 36).Turned(-8),
        ];

        // The stage's card back, from the occurrence's bundle, on the entry and on the round's cards; a stage without one
        // plays with the usual back.
        model.updateCardReverseGFX.Add(key =>
        {
            var back = key == "" ? null : RewindObjects.Asset(shared, key);
            shared.LevelTypes.rewindLevelType.m_RewindCardBack.Value = back;
            foreach (var image in backs)
                image.Picture = back ?? image.Picture;
        });
        popup.AddText("RewindEvent/ROUND_RULE", Styles.Ink, 720, 100).At(0, -150);

        var footer = popup.AddFooter();
        // The fee stands after its ticket, as the word stands before it, so that neither covers the other.
        var play = footer.AddBlankButton("play", Tone.Green, 420, 132);
        var face = play.AddRow(10).At(0, 4);
        face.AddText("RewindEvent/PLAY", Styles.On(Tone.Green, 50), 220, 80).Hugging();
        face.AddIcon("rewind/ticket", 84);
        var cost = face.AddLabel("", Styles.On(Tone.Green, 44), 60);
        var entry = popup.Node.Add(new RewindEventLevelEntrySetter
        {
            m_RoundNumber = popup.Caption().Node.Require<IText>(),
            m_RoundCost = cost,
            m_RoundData = values.rewindRound,
            m_SaveData = shared.LiveEvents.rewindEventSaveData,
            m_Template = values.rewindTemplate,
            m_Model = model,
            m_OnFailureLevelEntry =
            {
                play.Refuse,
                () => shared.Ads.entryBonusCards.Value = 0,
                () => Popups.Float("RewindEvent/NO_TICKETS"),
            },
            m_OnSuccessLevelEntry = { Enter },
        });
        popup.WhenShowing(entry.SetPopup).WhenShowing(() => model.Refresh(false));
        play.Does(entry.TryEnterLevel);

        // From the stage that the event names, a video deals extra cards onto the round's stock, which is then entered as by Play.
        LevelEntryPopup.AddBonusCardsVideo(popup, footer, shared, entry.TryEnterLevel, isRewindRound: true, () => entry.CanEnter);
        return popup;

        void Enter()
        {
            // The screen has shown all that happened, so the round's end is measured from here.
            shared.LiveEvents.rewindEventSaveData.Value.SettleShownProgressAtStart();
            var types = shared.LevelTypes;
            types.currentLevelType.Value = types.rewindLevelType;
            shared.Results.returningFromLevel.Value = false;
            shared.Save.m_OnSaveRequest.Raise();
            popup.Hide();
            curtain.CloseAndLoad(SceneNames.CardTable);
        }
    }
}
