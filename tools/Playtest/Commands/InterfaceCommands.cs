namespace Quillmoor.Playtest;

/// <summary>Commands for looking over popups and their texts.</summary>
public static class InterfaceCommands
{
    [Command("popup")]
    public static void OpenPopup(GameDriver game, string name)
    {
        game.App.MakeCurrent();
        if (!PopupDatabase.Current.Names.Contains(name))
            throw new PlaytestException($"There is no popup \"{name}\".");

        FillSample(game, name);
        Popups.Proxy.ForceShowPopup(name);
        game.Settle();
    }

    /// <summary>
    /// Gives a popup that its flow fills before it opens what that flow would have given it, where that only shows and
    /// pays nothing: the comparison with a friend, when no friend's pin was tapped, compares with a sample friend.
    /// </summary>
    private static void FillSample(GameDriver game, string name)
    {
        var (friends, shared) = (game.Shared.Friends, game.Shared);
        if (name != ComparePlayersPopup.Name || friends.friendName.Value != "")
            return;

        (friends.friendName.Value, friends.friendSagaMaxLevel.Value, friends.friendSagaStarsAmount.Value) = ("Dara", 7, 14);
        (friends.friendVodeRaviduMaxLevel.Value, friends.friendVodeRaviduStarsAmount.Value) = (-1, 0);
        new Vovodediz.Backend.ComparePlayersPopupPlayerDataManager(friends, shared.Progress.starsPerLevelPerIsland,
            shared.ChapterLevels.chapterStars).PreparePopupData();
    }

    /// <summary>Opens the tracking pre-prompt through the consent flow's dialog reference, as a flow that asks for it would.</summary>
    [Command("tracking")]
    public static object ShowTrackingPrompt(GameDriver game)
    {
        game.App.MakeCurrent();
        if (QOV.QPolicyGuard.GetConfig()?.referenceToATTPreOptInPopup is not { } dialog)
            throw new PlaytestException("The consent settings have no tracking pre-prompt.");

        var shown = QOV.QGenericDialog.ShowDialog(dialog, out _);
        game.Settle();
        return new { shown };
    }

    [Command("language")]
    public static void ChooseLanguage(GameDriver game, string tag)
    {
        game.Shared.Language.onToggleOnEvent_Tag.Raise(tag);
        game.Settle();
    }

    [Command("audit")]
    public static object Audit(GameDriver game) => new { Faults = game.FindTextFaults() };
}
