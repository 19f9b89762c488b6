namespace Quillmoor.Scenes;

/// <summary>The pieces that the event's popups share: its countdown and its pictures.</summary>
public static class VodeRaviduLooks
{
    /// <summary>The episodes that have a backdrop of their own; later ones take them again in turn.</summary>
    public const int Backdrops = 6;

    /// <summary>The badge's picture in each of its states: locked, with an episode to play, and every episode walked.</summary>
    public static readonly string[] BadgePictures = ["voderavidu/badge-locked", "voderavidu/badge", "voderavidu/badge-soon"];

    /// <summary>A pill with the time left to the event's end; the popup closes when it runs out.</summary>
    public static Image AddCountdown(UIPopup popup, float width = 340)
    {
        var clock = AddCountdown(popup, out var timer, width);
        popup.WhenShowing(() => timer.Evaluate(VodeRaviduAPI.GetEventEndTimestmp()));
        return clock;
    }

    /// <summary>The same pill, whose timer its owner starts.</summary>
    public static Image AddCountdown(UIPopup popup, out UITimer_so timer, float width = 340)
    {
        var clock = popup.AddPill("ui/clock", width, 72);
        clock.BlocksPointer = false;
        var counting = timer = popup.Node.Add(new UITimer_so());
        timer.onTimeTickSB.Add(_ => clock.Amount().Text = TimeLeft(counting.endUnixTime.Value));
        timer.onTimeElapsed.Add(popup.Hide);
        return clock;
    }

    public static string TimeLeft(int end) => Countdowns.Until(end);

    /// <summary>The picture of the episode's backdrop bundle once it has come, else one of the shipped ones in turn.</summary>
    public static string Backdrop(int episode) =>
        AssetBundlesController.PictureName(VodeRaviduAPI.GetBackgroundAssetBundleName(), BackdropPicture) is var bundled
        && AssetBundlesController.Instance?.IsInMemory(VodeRaviduAPI.GetBackgroundAssetBundleName()) == true && Picture.Find(bundled) is not null
            ? bundled
            : $"voderavidu/backdrop-{episode % Backdrops + 1}";

    /// <summary>The key of the backdrop's picture in its bundle.</summary>
    public const string BackdropPicture = "backdrop";

    /// <summary>
    /// The episode's backdrop from its bundle, asked for as the popup opens and laid over the shipped one in the box once it
    /// has come; it goes back to the pool as the popup closes.
    /// </summary>
    public static VodeRaviduAssetController AddBundledBackdrop(UIPopup popup, RectNode box)
    {
        var backdrop = popup.Node.Add(new VodeRaviduAssetController { parent = box });
        backdrop.onBundleDownload_Succes.Add(backdrop.SetBackground);
        backdrop.onBundleDownload_Succes.Add(() => FitTo(box));
        popup.WhenShowing(backdrop.PreloadVodeRaviduBackground);
        popup.WhenHidden(backdrop.ReturnBackground);
        return backdrop;
    }

    /// <summary>
    /// A bundle's backdrop, and each picture that fills it, take the box's size, stretched as the shipped one is, so that it
    /// keeps inside the frame.
    /// </summary>
    private static void FitTo(RectNode box)
    {
        foreach (var root in box.Children.OfType<RectNode>())
        {
            var drawn = root.Size;
            root.Size = box.Size;
            foreach (var piece in root.Children.OfType<RectNode>().Where(piece => piece.Size == drawn))
            {
                piece.Size = box.Size;
                if (piece.Get<Image>() is { } picture)
                    picture.KeepsAspect = false;
            }
        }
    }
}
