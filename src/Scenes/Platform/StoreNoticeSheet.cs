namespace Quillmoor.Scenes;

/// <summary>
/// The store's word on a payment that did not go through at once: pending, declined, or a store that cannot be reached. It
/// opens on top of everything, as the store's own screens do, and is marked as simulated.
/// </summary>
public static class StoreNoticeSheet
{
    public const string Name = "StoreNotice";

    private static readonly RunLocal<StoreNoticeRequest?> request = new(() => null);

    /// <summary>Shows the notice; one that comes while another is open answers at once.</summary>
    public static void Open(StoreNoticeRequest told) => PhoneSheet.Open(Name, request, told, request => request.Closed());

    public static UIPopup Build(Node canvas)
    {
        var told = request.Value;
        var popup = canvas.AddPopup("Platform/STORE_TITLE", 1000, 600, Tone.Blue);
        popup.OnlyOneInstance = true;
        popup.AddSimulatedMark();
        popup.AddImage("platform/bag", 180, 195).At(0, 85);
        var notice = (told?.Notice ?? StoreNotice.Unreachable).ToString().ToUpperInvariant();
        popup.AddText($"Platform/STORE_NOTICE_{notice}", Styles.Ink.Sized(36), 840, 150).At(0, -90);
        popup.BackButton = popup.AddFooter().AddButton("ok", "Platform/STORE_OK", Tone.Green, 320).Does(popup.Hide);

        // A scene that goes while the notice is open takes it along; the game still hears the answer.
        popup.WhenDestroyed(() => Close(told));
        return popup.WhenHidden(() => Close(told));
    }

    private static void Close(StoreNoticeRequest? told)
    {
        if (request.Value == told)
            request.Value = null;

        told?.Closed();
    }
}
