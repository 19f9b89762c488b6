namespace Quillmoor.Scenes;

/// <summary>
/// The developer's switches of the framework's simulated services: the developer store in place of the store, and test ad
/// providers in place of the ad network. Each takes effect at the next start.
/// </summary>
public static class DeveloperSwitchesPopup
{
    public const string Name = "DeveloperSwitches";

    private const float RowWidth = 820;

    /// <summary>Opens at once over whatever shows, as a developer's tool does.</summary>
    public static void Open() => UIPopupManager.ShowPopup(UIPopup.GetPopup(Name), addToQueue: false, instantAction: false);

    public static UIPopup Build(Node canvas)
    {
        var popup = canvas.AddPopup("Platform/DEV_TITLE", 960, 620, Tone.Blue).Closable();
        var rows = popup.AddColumn(16).At(0, 60);
        AddRow(rows, "editor-store", "Platform/DEV_EDITOR_STORE", DeveloperSwitches.UseEditorStore, on => DeveloperSwitches.UseEditorStore = on);
        AddRow(rows, "test-ads", "Platform/DEV_TEST_ADS", DeveloperSwitches.UseTestAds, on => DeveloperSwitches.UseTestAds = on);
        popup.AddText("Platform/DEV_NEXT_START", Styles.Note.Sized(30), RowWidth, 60).At(0, -150);
        return popup;
    }

    private static void AddRow(RectNode rows, string name, string term, bool isOn, Action<bool> store)
    {
        var row = rows.AddInset(RowWidth, 108);
        row.AddText(term, Styles.Ink.Sized(38).Left, 560).At(-80, 0);
        var setting = new BoolVariable(isOn);
        setting.AddListener(store);
        row.AddSwitch(name, setting).At(Anchor.Right, -98, 0);
    }
}
