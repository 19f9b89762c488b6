namespace Quillmoor.Scenes;

/// <summary>Says that a round needs a loupe, and how levels give the gems that make one.</summary>
public static class HiddenObjectsTransitionPopup
{
    public const string Name = HiddenObjectsModel.TransitionPopup;

    public static UIPopup Build(Node canvas, HiddenObjectsValues values)
    {
        var popup = canvas.AddNotice("HiddenObjects/NO_LOUPES_TITLE", "HiddenObjects/NO_LOUPES", "ok", "HiddenObjects/TO_LEVELS", Tone.Blue)
            .Closable();
        var row = popup.AddRow(40).At(0, 100);
        row.AddIcon("hiddenobjects/gem", 150);
        row.AddIcon("ui/arrow-right", 90);
        row.AddIcon("hiddenobjects/loupe", 200);
        return popup.WhenShowing(() => popup.Node.FindNamed("message")!.With("COST", values.hiddenObjectsTemplate.Value?.loupCostInGems ?? 0));
    }
}
