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
        var clock = popup.AddPill("ui/clock", width, 72);
        clock.BlocksPointer = false;
        var timer = popup.Node.Add(new UITimer_so());
        timer.onTimeTickSB.Add(_ => clock.Amount().Text = TimeLeft(timer.endUnixTime.Value));
        timer.onTimeElapsed.Add(popup.Hide);
        popup.WhenShowing(() => timer.Evaluate(VodeRaviduAPI.GetEventEndTimestmp()));
        return clock;
    }

    /// <summary>Days and hours while more than a day is left, then the clock.</summary>
    public static string TimeLeft(int end)
    {
        const int SecondsPerDay = 86400;
        var seconds = (int)Math.Max(0, end - ServerTime.GetServerUnixTimeSeconds());
        return seconds >= SecondsPerDay
            ? Localization.Translate("VodeRavidu/DAYS_LEFT", ("DAYS", seconds / SecondsPerDay), ("HOURS", seconds % SecondsPerDay / 3600))
            : ServerTime.GetFormatedTime(seconds);
    }

    /// <summary>The backdrop that the event names for the current episode, else one of the shipped ones in turn.</summary>
    public static string Backdrop(int episode) =>
        VodeRaviduAPI.GetBackgroundAssetBundleName() is { Length: > 0 } name && Picture.Find(name) is not null
            ? name
            : $"voderavidu/backdrop-{episode % Backdrops + 1}";
}
