namespace Quillmoor.Scenes;

/// <summary>
/// The store's word on a payment that did not go through at once: pending, declined, or a store that cannot be reached. It
/// opens on top of everything, as the store's own screens do, and is marked as simulated.
/// </summary>
public static class StoreNoticeSheet
{
    public const string Name = "StoreNotice";

    private static readonly RunLocal<StoreNotice> notice = new(() => StoreNotice.Unreachable);

    public static void Open(StoreNotice told)
    {
        notice.Value = told;
        UIPopupManager.ShowPopup(UIPopup.GetPopup(Name), addToQueue: false, instantAction: false);
    }

    public static UIPopup Build(Node canvas)
    {
        var popup = canvas.AddPopup("Platform/STORE_TITLE", 1000, 560, Tone.Blue);
        popup.OnlyOneInstance = true;
        popup.AddSimulatedMark();
        popup.AddImage("platform/bag").At(0, 90);
        popup.AddText($"Platform/STORE_NOTICE_{notice.Value.ToString().ToUpperInvariant()}", Styles.Ink.Sized(36), 840, 130).At(0, -70);
        popup.BackButton = popup.AddFooter().AddButton("ok", "Platform/STORE_OK", Tone.Green, 320).Does(popup.Hide);
        return popup;
    }
}
