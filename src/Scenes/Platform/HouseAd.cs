namespace Quillmoor.Scenes;

/// <summary>The ad network's house ad, on top of everything and marked as a test ad, with its countdown and close button.</summary>
public static class HouseAd
{
    public const string Name = "HouseAd";

    private static readonly RunLocal<AdShowRequest?> request = new(() => null);

    public static void Open(AdShowRequest show) => PhoneSheet.Open(Name, request, show, request => request.End(AdShowOutcome.Failed));

    public static UIPopup Build(Node canvas)
    {
        var show = request.Value ?? new AdShowRequest("", false, _ => { });
        request.Value = null;
        var popup = canvas.AddPopup("Platform/AD_TITLE", 1300, 760, Tone.Purple);
        popup.AddSimulatedMark().Caption().SetTerm("Platform/AD_TEST", "");
        popup.AddRays(620).At(0, 90);
        popup.AddImage("icon", 300, 300).At(0, 90).Node.Add(new Bobbing());
        popup.AddText("Platform/AD_PITCH", Styles.Ink.Sized(44), 1000, 70).At(0, -110);
        var caption = popup.AddText(show.IsRewarded ? "Platform/AD_REWARDED_IN" : "Platform/AD_CLOSE_IN", Styles.Note.Sized(34), 900, 50)
            .At(0, -190).Node.Require<LocalizedText>();

        var close = popup.AddIconButton("close", "ui/close", Tone.Red, 92).At(Anchor.TopRight, -14, -8);
        var countdown = popup.Node.Add(new AdCountdown(show) { caption = caption, closeButton = close.Node });
        close.Does(popup.Hide);
        countdown.onFinished.Add(() => Sounds.Play("map/unlock", overPause: true));

        // The game falls silent under the ad, as under a network's.
        return popup.WhenShowing(() => DirectAdController.Instance?.OnAdOpened(show.IsRewarded))
            .WhenHidden(countdown.Close)
            .WhenHidden(() => DirectAdController.Instance?.OnAdClosed(show.IsRewarded));
    }

    /// <summary>Lets the advertised picture float up and down.</summary>
    private sealed class Bobbing : Component
    {
        protected override void OnStart() =>
            Tweens.Progress(Node, 1.6f, t => Node.LocalPosition = Node.LocalPosition with { Y = 90 + 14 * MathF.Sin(t * MathF.Tau) })
                .SetLoops(Tween.Endless);
    }
}
