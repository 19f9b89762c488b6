/*
 * Builds the greeting once and leaves what can change to callbacks. Each showing applies the
 * event's bundled art and starts the countdown; once the popup is up, the model is told and a save
 * is requested. Play hides this popup, shows the event's screen and then raises the intro request,
 * in that order.
 */
namespace Quillmoor.Scenes;

/// <summary>Greets the player, once a day, to a rewind event that runs: how it is played, the time left, and Play.</summary>
public static class RewindWelcomePopup
{
    public const string Name = RewindEventModel.WelcomePopup;

    /// <summary>After the daily gift and the missions.</summary>
    public const int Priority = 3;

    private const int HowToSteps = 3;

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var popup = canvas.AddPopup("RewindEvent/WELCOME_TITLE", 1100, 900, Tone.Purple).Queued(Priority).Closable();
        var model = RewindObjects.AddModel(popup.Node, shared);
        var art = popup.AddBox("art", 900, 300).At(0, 200);
        art.AddImage(RewindObjects.Backdrop(shared), 900, 300);
        art.AddImage("rewind/badge", 220, 220).At(-300, 0);
        art.AddImage("rewind/gift-1", 190, 190).At(300, -10);
        // Has the size and place of the shipped art, which AddBundledArt switches off once the
        // setter holds an instance, so the two don't overlap.
        var bundled = popup.AddBox("bundled art", 900, 300).At(0, 200);
        RewindObjects.AddBundledArt(popup, art, bundled.Add(new RewindEventWelcomeScreenAssetBundlePopupSetter
        {
            template = shared.RewindEvent.rewindTemplate,
            container = bundled,
            callback = AbstractLifecycleCallback.LifecycleCallback.Custom,
        }));
        var clock = popup.AddPill("ui/clock", 340, 64).At(Anchor.Top, 0, -128);
        clock.BlocksPointer = false;
        var timer = popup.Node.Add(new UITimer_so { onTimeTickSB = { left => clock.Amount().Text = left.ToString() } });
        // Closes the greeting when the time runs out while it is open, so Play isn't left on offer
        // after the end.
        timer.onTimeElapsed.Add(popup.Hide);
        var save = shared.LiveEvents.rewindEventSaveData.Value;
        // The end is start plus duration: a start of 1000 and a duration of 600 give 1600. The
        // save is fetched at build, but the sum is worked out at each showing.
        popup.WhenShowing(() => timer.Evaluate(save.eventStartTimestmp + save.eventDuration));

        var steps = popup.AddColumn(12).At(0, -120);
        for (var step = 0; step < HowToSteps; step++)
        {
            // Names, badges and fallback keys count from 1, while howToIndex counts from 0: step 0
            // shows badge 1 and falls back to HOW_1.
            var row = steps.AddBox($"how {step + 1}", 900, 76);
            row.AddBadge(60).At(Anchor.Left, 30, 0).Amount().Text = $"{step + 1}";
            var text = row.AddText("", Styles.Ink.Sized(34).Left, 800, 72).At(Anchor.Left, 470, 0);
            text.Node.Add(new RewindEventHowToLocalizationSetter
            {
                m_HowToLoc = text.Caption(),
                m_HowToText = text,
                howToIndex = step,
                fallbackKey = $"RewindEvent/HOW_{step + 1}",
            });
        }

        // From the welcome, the event's screen opens with the token's walk from the ladder's end to the round to play.
        popup.AddFooter().AddButton("play", "RewindEvent/PLAY", Tone.Green, 380, 132)
            .Does(popup.Hide, () => Popups.Show(RewindEventPopup.Name), shared.RewindEvent.introRequest.Raise);
        // The model comes before the save request, so that what it changes on opening can be part
        // of that save.
        return popup.WhenShown(model.OnWelcomePopupOpened).WhenShown(shared.Save.m_OnSaveRequest.Raise);
    }
}
