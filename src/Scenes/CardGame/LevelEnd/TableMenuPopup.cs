namespace Quillmoor.Scenes;

/// <summary>
/// The card table's menu: play on, open the settings, or leave the level after being told what that costs. It takes the
/// game's values whole: it is built with the same signature as the other popups of a level's end.
/// </summary>
public static class TableMenuPopup
{
    public const string Name = "TableMenu";

    private const float ButtonWidth = 520;

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var popup = canvas.AddPopup("Table/LEVEL", 780, 690, Tone.Blue).WithLevelNumber(shared).Closable();
        popup.OnlyOneInstance = true;
        popup.HideOnClickOverlay = true;

        var reminder = popup.Node.Add(new DontQuitPopupChecker
        {
            currentLevelTypeVariable = shared.LevelTypes.currentLevelTypeToLoad,
            onDontQuitDisabled = { shared.LevelEnd.quitLevelRequest.Raise },
        });

        popup.AddButton("continue", "Table/CONTINUE", Tone.Green, ButtonWidth).At(0, 150).Does(popup.Hide);
        popup.AddButton("settings", "Settings/TITLE", Tone.Blue, ButtonWidth).At(0, 10).Opens(SettingsPopup.Name);
        popup.AddButton("leave", "Table/LEAVE", Tone.Red, ButtonWidth).At(0, -130).Does(reminder.DontQuitCheck);

        bool costsLife = shared.LevelEnd.quittingCostsLife.Value;
        var note = popup.AddRow(12).At(0, -236);
        note.AddIcon(costsLife ? "hud/broken-heart" : "ui/heart", 60);
        note.AddText(costsLife ? "Table/LEAVING_COSTS" : "Table/LEAVING_IS_FREE", Styles.Ink.Sized(32), 560, 80).Hugging();
        return popup;
    }
}
