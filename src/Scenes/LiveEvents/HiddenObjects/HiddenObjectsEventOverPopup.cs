/*
 * Builds a queued notice for a hunt that has ended, and looks up that hunt's own end picture only
 * as the popup shows.
 */
namespace Quillmoor.Scenes;

/// <summary>Shows, once an occurrence has ended, its scene with the stall shut.</summary>
public static class HiddenObjectsEventOverPopup
{
    public const string Name = "HOEventOver";

    public static UIPopup Build(Node canvas, HiddenObjectsValues values)
    {
        var popup = canvas.AddNotice("HiddenObjects/OVER_TITLE", "HiddenObjects/OVER", "ok", "HiddenObjects/OK", Tone.Red)
            .Queued(HiddenObjectsWelcomePopup.Priority).Closable();
        // At 1440 by 810 the frame comes to 664 by 373.5 and the picture to 640 by 360, which
        // leaves a rim around it.
        var frame = popup.AddInset(664, 664 * HiddenObjectsLooks.PictureHeight / HiddenObjectsLooks.PictureWidth).At(0, 100);
        var picture = frame.AddImage("hiddenobjects/jungle/over", 640, 640 * HiddenObjectsLooks.PictureHeight / HiddenObjectsLooks.PictureWidth);
        return popup.WhenShowing(() =>
        {
            // Without a passed template the name is empty; if nothing loads, the picture already
            // set stays and the error is logged.
            if (HiddenObjectEndScreen.Load(values.hiddenObjectsPassedTemplate.Value?.assetBundleEndScreenName ?? "") is { } screen)
                picture.Picture = Picture.Named(screen.sprite);
            else
                Log.Error($"Asset bundle: {values.hiddenObjectsPassedTemplate.Value?.assetBundleEndScreenName} not in memory or null");
        });
    }
}
