namespace Quillmoor.Scenes;

/// <summary>Greets the player when a hunt begins, with its picture and how gems become loupes, and leads to its first round.</summary>
public static class HiddenObjectsWelcomePopup
{
    public const string Name = HiddenObjectsModel.WelcomePopup;

    /// <summary>After the daily gift and the missions.</summary>
    public const int Priority = 3;

    public static UIPopup Build(Node canvas, HiddenObjectsValues values)
    {
        var popup = canvas.AddNotice("HiddenObjects/WELCOME_TITLE", "HiddenObjects/WELCOME", "go", "HiddenObjects/LETS_GO").Queued(Priority)
            .Closable();
        popup.AddThumbnail(values, 640).At(0, 110);
        popup.AddIcon("hiddenobjects/loupe", 150).At(330, 20);
        popup.AddIcon("hiddenobjects/gem", 110).At(-340, 30);
        popup.Button("go").Does(() => Popups.Show(HiddenObjectsStarterKitPopup.Name));
        return popup
            .WhenShowing(() => popup.Node.FindNamed("message")!.With("COST", values.hiddenObjectsTemplate.Value?.loupCostInGems ?? 0))
            .WhenShown(values.welcomePopupOpened.Raise);
    }
}
