namespace Quillmoor.Scenes;

/// <summary>
/// Says that a round's time is up and how much is still hidden. A video, once a round, gives more time and the round goes on;
/// giving up spends the loupe and leaves the round to be played again.
/// </summary>
public static class HiddenObjectsTimeUpPopup
{
    public const string Name = "HOTimeUp";

    public static UIPopup Build(Node canvas, HiddenObjectsValues values, Variable<HiddenObjectsSaveData> save, AdValues ads)
    {
        var popup = canvas.AddPopup("HiddenObjects/TIME_UP_TITLE", 1000, 760, Tone.Red);
        var checker = popup.Node.Add(new HiddenObjectAdChecker(save));
        var bonusTime = 0;
        popup.AddImage("ui/clock", 200, 200).At(0, 150);
        var text = popup.AddText("HiddenObjects/TIME_UP", Styles.Ink.Sized(40), 820, 150).At(0, -40);
        var lost = popup.AddText("HiddenObjects/LOST", Styles.Ink.Sized(40), 820, 150).At(0, -40);
        var giveUp = popup.AddButton("give-up", "HiddenObjects/GIVE_UP", Tone.Blue, 330);
        var more = popup.AddBlankButton("more-time", Tone.Green, 400, 120).At(Anchor.Bottom, 200, 26);
        var face = more.AddRow(12).At(0, 7);
        face.AddIcon("shop/video", 70);
        face.AddText("HiddenObjects/MORE_TIME", Styles.On(Tone.Green, 44), 280, 70).Hugging();
        checker.onAvailable.Add(() => Offer(SOLAdsController.IsRewardedReady(AdGamePlacement.HOBonusTime)));
        checker.onNotAvailable.Add(() => Offer(false));

        giveUp.Does(popup.Hide, () => Popups.Hide(HiddenObjectsRoundPopup.Name));
        more.Does(() => SOLAdsController.ShowRewardedVideo(AdGamePlacement.HOBonusTime, () =>
        {
            checker.IncrementAdWatchAmount();
            popup.Hide();
            values.bonusTimeRequest.Raise(bonusTime);
        }));

        // Without a video to watch, giving up is all there is, and it stands alone in the middle.
        void Offer(bool video)
        {
            more.Node.SetActive(video);
            giveUp.At(Anchor.Bottom, video ? -190 : 0, 26);
            text.Node.SetActive(video);
            lost.Node.SetActive(!video);
        }

        // The placement's settings give the time a video adds and how many a round may take; without them there is no video.
        var placement = popup.Node.Add(new HOBonusTimeAdPlacementProxy(ads)
        {
            callback = AbstractLifecycleCallback.LifecycleCallback.Custom,
            onBonusTimeSet = { seconds => text.With("SECONDS", bonusTime = seconds) },
            onRoundCapSet = { checker.Check },
            onNotSet = { () => checker.Check(0) },
        });
        return popup.WhenShowing(() =>
        {
            text.With("LEFT", values.itemsLeft.Value);
            placement.Evaluate();
        });
    }
}
