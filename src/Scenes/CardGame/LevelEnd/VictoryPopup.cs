namespace Quillmoor.Scenes;

/// <summary>
/// The stars and coins of a won level, and the choice between going on and playing it again. It takes the game's values
/// whole: it pays what a won level earned into any group.
/// </summary>
public static class VictoryPopup
{
    public const string Name = LevelTypePopupInvoker.m_DefaultVictoryPopup;

    private const float FirstStarDelay = 0.3f;
    private const float StarInterval = 0.32f;

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var results = shared.Results;
        var popup = canvas.AddPopup("Victory/TITLE", 860, 780).WithLevelOrRound(shared, null, "VodeRavidu/LEVEL_CLEARED").Festive();

        int stars = shared.Stars.starsReached.Value;
        AddStar(popup, 0, stars, size: 196).At(-205, 148).Turned(14);
        AddStar(popup, 1, stars, size: 250).At(0, 176);
        AddStar(popup, 2, stars, size: 196).At(205, 148).Turned(-14);

        var sums = popup.AddInset(640, 156).At(0, -52);
        sums.AddSum("Victory/CARDS_PLAYED", results.totalRewardToPresent).At(0, 32);
        sums.AddSum("Victory/STAR_BONUS", results.levelClearedReward).At(0, -32);
        popup.AddAmount("ui/coin", Styles.Gold.Sized(72)).At(0, -206).Counts(results.totalReward, fromZero: true);

        MissionsBar.Add(popup);
        ScoreRankingPanel.Add(popup, shared, isSagaLevel: () => shared.LevelTypes.Current._LevelType == LevelType.Normal);
        var footer = popup.AddFooter();
        footer.AddButton("replay", "Victory/REPLAY", Tone.Blue, 290, 112)
            .Does(shared.LevelEnd.onVictoryPopupReplayButtonClick.Raise);
        popup.BackButton = footer.AddButton("next", "Victory/NEXT", Tone.Green, 360, 124)
            .Does(shared.LevelEnd.onVictoryPopupNextButtonClick.Raise);

        return popup.WhenShowing(() => Sounds.Play("level/win")).WhenShown(shared.Wallet.onPlayerCreditsUpdated.Raise);
    }

    /// <summary>A line of a result: what it is on the left, how much on the right.</summary>
    public static RectNode AddSum(this Image inset, string term, Reference<int> amount)
    {
        var line = inset.AddBox("sum");
        line.AddText(term, Styles.Ink.Left, 390).At(-85, 0);
        line.AddLabel("", Styles.Ink.Sized(42).Right, 170).At(195, 0).Shows(amount);
        return line;
    }

    private static Image AddStar(UIPopup popup, int star, int starsReached, float size)
    {
        var socket = popup.AddImage("ui/star-empty", size);
        if (star >= starsReached)
            return socket;

        var sparkles = socket.AddSparkles(size);
        socket.AddImage("ui/star", size).PopIn(FirstStarDelay + star * StarInterval)
            .OnPlay(() => Sounds.Play($"reward/star-{star + 1}"))
            .OnPlay(sparkles.Play);
        return socket;
    }
}
