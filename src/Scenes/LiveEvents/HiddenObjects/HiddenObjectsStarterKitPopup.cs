namespace Quillmoor.Scenes;

/// <summary>The loupes that a hunt gives once, at its start; they fly to the hunt's button, and the round's entry follows.</summary>
public static class HiddenObjectsStarterKitPopup
{
    public const string Name = HiddenObjectsModel.StarterKitPopup;

    public static UIPopup Build(Node canvas, HiddenObjectsValues values, Variable<HiddenObjectsSaveData> save)
    {
        var popup = canvas.AddNotice("HiddenObjects/KIT_TITLE", "HiddenObjects/KIT", "collect", "HiddenObjects/COLLECT", Tone.Purple).Festive();
        popup.AddRays(520).At(0, 90);
        popup.AddIcon("hiddenobjects/loupe", 260).At(0, 90);
        var amount = popup.AddLabel("", Styles.Gold.Sized(80), 240).At(150, 10);
        popup.Button("collect").Does(values.starterKitCollected.Raise);
        return popup.WhenShowing(() =>
        {
            var loupes = values.hiddenObjectsTemplate.Value?.starterKitLoupes ?? 0;
            amount.Text = $"x{loupes}";
            popup.Node.FindNamed("message")!.With("LOUPES", loupes);
            if (save.Value.isStarterKitGranted || loupes <= 0)
                popup.Hide();
        });
    }
}
