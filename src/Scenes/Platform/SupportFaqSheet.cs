/*
 * Shows a fixed list of questions with their answers in a closable popup. Open carries no request
 * to hold or answer, so it shows the popup directly instead of going through PhoneSheet.
 */
namespace Quillmoor.Scenes;

/// <summary>The support service's FAQ screen: a few questions and their answers, under a tag that says it is simulated.</summary>
public static class SupportFaqSheet
{
    public const string Name = "SupportFaqSheet";

    /// <summary>
    /// Each key names two terms: "LIVES" gives Platform/FAQ_LIVES_Q and Platform/FAQ_LIVES_A, so a
    /// new key needs both.
    /// </summary>
    private static readonly string[] Questions = ["LIVES", "CLOUD", "COINS"];

    public static void Open() => UIPopupManager.ShowPopup(UIPopup.GetPopup(Name), addToQueue: false, instantAction: false);

    public static UIPopup Build(Node canvas)
    {
        var popup = canvas.AddPopup("Platform/FAQ_TITLE", 1240, 900, Tone.Blue).Closable();
        popup.OnlyOneInstance = true;
        popup.AddSimulatedMark();
        // Three entries of 180 with gaps of 18 take 576, reaching down to -332, just above the
        // note; a fourth would overlap it.
        var list = popup.AddColumn(18).At(0, -44);
        foreach (var question in Questions)
        {
            var entry = list.AddInset(1080, 180);
            entry.AddText($"Platform/FAQ_{question}_Q", Styles.Ink.Sized(38).Left, 1000, 56).At(0, 50);
            entry.AddText($"Platform/FAQ_{question}_A", Styles.Ink.Sized(30).Left, 1000, 100).At(0, -30);
        }

        popup.AddText("Platform/FAQ_NOTE", Styles.Note, 1000, 50).At(0, -360);
        return popup;
    }
}
