namespace Quillmoor.Scenes;

/// <summary>
/// The card table's menu: play on, open the settings, or leave the level after being told what that costs and which of the
/// coins won so far stay in the wallet. It takes the
/// game's values whole: it is built with the same signature as the other popups of a level's end.
/// </summary>
public static class TableMenuPopup
{
    public const string Name = "TableMenu";

    private const float ButtonWidth = 520;

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        // The coins of the moves are paid as they are played, so a player who leaves keeps them.
        var kept = shared.Results.creditsCollected.Value;
        var popup = canvas.AddPopup("Table/LEVEL", 780, kept > 0 ? 790 : 690, Tone.Blue).WithLevelOrRound(shared, "RewindEvent/ROUND", "VodeRavidu/LEVEL").Closable();
        popup.OnlyOneInstance = true;
        popup.HideOnClickOverlay = true;

        // Leaving a rewind round, or a level while an event runs, is asked once more where the served settings want it.
        var configs = shared.Configs;
        var reminder = popup.Node.Add(new DontQuitPopupChecker
        {
            currentLevelTypeVariable = shared.LevelTypes.currentLevelTypeToLoad,
            rewindEventtLevelTypeVariable = new Variable<LevelTypeData>(shared.LevelTypes.rewindLevelType),
            rewindEventIsActiveChecker = new(shared.RewindEvent.isRewindEventActive),
            dontQuitPopupForRewindEventEnabled = new(configs.DontQuitPopupForRewindEventEnabled),
            dontQuitPopupForHopaEnabled = new(configs.DontQuitPopupForHopaEnabled),
            IsAnyHiddenObjectsEventActive = new(shared.HiddenObjects.isHiddenObjectsEventActive),
            onNormalDontQuitEnabled = { AskAgain },
            onRewindDontQuitEnabled = { AskAgain },
            onDontQuitDisabled = { shared.LevelEnd.quitLevelRequest.Raise },
        });

        void AskAgain()
        {
            popup.Hide();
            Popups.Show(DontQuitPopup.Name);
        }


        var lift = kept > 0 ? 50 : 0;
        popup.AddButton("continue", "Table/CONTINUE", Tone.Green, ButtonWidth).At(0, 150 + lift).Does(popup.Hide);
        popup.AddButton("settings", "Settings/TITLE", Tone.Blue, ButtonWidth).At(0, 10 + lift).Opens(SettingsPopup.Name);
        popup.AddButton("leave", "Table/LEAVE", Tone.Red, ButtonWidth).At(0, -130 + lift).Does(reminder.DontQuitCheck);

        bool costsLife = shared.LevelEnd.quittingCostsLife.Value;
        var note = popup.AddRow(12).At(0, -236 + lift);
        note.AddIcon(costsLife ? "hud/broken-heart" : "ui/heart", 60);
        note.AddText(costsLife ? "Table/LEAVING_COSTS" : "Table/LEAVING_IS_FREE", Styles.Ink.Sized(32), 560, 80).Hugging();
        if (kept > 0)
        {
            var coins = popup.AddRow(12).At(0, -236 - lift);
            coins.AddIcon("ui/coin", 60);
            coins.AddLabel(Localization.Translate("Table/LEAVING_KEEPS_COINS", ("coins", kept)), Styles.Ink.Sized(32), 560, 80).Hugging();
        }

        return popup;
    }
}
