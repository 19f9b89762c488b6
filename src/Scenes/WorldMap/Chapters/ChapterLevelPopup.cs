/*
 * Builds the entry popup for the current chapter level, reading its stars and challenge once, so
 * the level has to be chosen before Build runs. AddChallenge takes its heading from Term and its
 * cells from Steps, which spells card ranks through RankText. Play hands over to
 * ChapterLevelEntry, which works through the callbacks given here: charging the fee, refusing when
 * coins are short, saving, and leaving for the card table.
 */
using static Vovodediz.Economy.OffersConfig.Offer.Conditions.BaseCondition;

namespace Quillmoor.Scenes;

/// <summary>
/// The entry to a chapter level: its number, its best stars, its challenge as a row of steps, and Play for its price. It takes
/// the game's values whole: the entry charges coins and hands the level to the card table.
/// </summary>
public static class ChapterLevelPopup
{
    public const string Name = "ChapterLevel";

    private const float StepSize = 74;

    public static UIPopup Build(Node canvas, SharedValues shared, Curtain curtain)
    {
        var (chapters, levels) = (shared.Chapters, shared.ChapterLevels);
        var popup = canvas.AddPopup("Map/LEVEL", 880, 860, Tone.Purple).Closable();
        popup.Node.Add(new ChapterNameLabel(levels.chapter_currentLevel, popup.Caption(), "level")
        {
            featureUnlockIslandLevel = chapters.GlobalCurrentStartingLevelID,
        });

        var stars = popup.AddRow(8).At(0, 200);
        // The row has three places whatever the score: a best of 2 shows two full stars and an
        // empty one, and 0 shows three empty ones.
        for (var star = 0; star < 3; star++)
            stars.AddImage(star < levels.chapter_currentLevelBestScore.Value ? "ui/star" : "ui/star-empty", 150, 150);

        AddChallenge(popup, ChapterManager.GetChallengeData(levels.chapter_currentLevel.Value));
        var play = popup.AddFooter().AddPriceButton("play", "Map/PLAY", chapters.chapter_currentLevelCost, Tone.Green, 540, 132);
        var node = popup.Node;
        // The payment is created with 0 because the amount comes later, when the entry's chargeFee
        // calls SendAmount.
        var fee = node.Add(new CreditTransactionRequester(shared.Wallet, CreditTransaction.Payment(0, "chapter_level_entry")));
        // Entering hides this popup and the chapter road behind it before the curtain closes and
        // the card table loads. A shortage of coins makes the button refuse and brings up the
        // offer instead.
        var entry = node.Add(new ChapterLevelEntry(chapters, levels, shared.LevelTypes, shared.Wallet, shared.Prices)
        {
            isReturningFromLevel = shared.Results.returningFromLevel,
            chapterStartingLevelID = shared.DealHistory.chapterStartingLevelID,
            chargeFee = { fee.SendAmount },
            onNotEnoughCredits = { play.Refuse, () => OfferObjects.ShortOfCoins(ConditionInput.Action.Map_LevelEntryBuyFailure) },
            onSaveRequest = { shared.Save.m_OnSaveRequest.Raise },
            onEntered = { popup.Hide, () => Popups.Hide(ChapterRoadPopup.Name), () => curtain.CloseAndLoad(SceneNames.CardTable) },
        });
        play.Does(entry.EnterForCoins);
        return popup;
    }

    /// <summary>What the level asks for besides clearing the table, if anything.</summary>
    private static void AddChallenge(UIPopup popup, ChallengeData? challenge)
    {
        var panel = popup.AddInset(720, 250).At(0, -60);
        // A level without a challenge still gets the panel, with a line that says so, and no row
        // of steps.
        if (challenge is null)
        {
            panel.AddText("Chapters/NO_CHALLENGE", Styles.Ink, 640, 90);
            return;
        }

        panel.AddText(Term(challenge), Styles.Ink, 660, 70).At(0, 70);
        var row = panel.AddRow(14).At(0, -30);
        foreach (var step in Steps(challenge))
        {
            // A step without a picture is a card value, so it gets an empty card slot with the
            // rank written over it.
            var cell = row.AddCell(step.Picture ?? "cards/slot", 100);
            if (step.Label is { } label)
                cell.AddLabel(label, Styles.Ink.Sized(44), 90).At(0, 4);

            cell.Icon().Box().Size = new Vector2(StepSize);
        }
    }

    /// <summary>
    /// Only a value challenge in which no step names a colour gets the special wording; a single
    /// coloured step sends it back to the term of its type.
    /// </summary>
    private static string Term(ChallengeData challenge) =>
        challenge is ChallengeValueData values && values.sequenceData.All(value => value.color == CardColour.undefined)
            ? "Challenge/valueAnyColor"
            : $"Challenge/{challenge.challengeType}";

    /// <summary>
    /// Each step has either a picture or a label, never both, and the casts give the bare nulls a
    /// type. A kind of challenge not listed yields no steps, which leaves the heading alone in the
    /// panel.
    /// </summary>
    private static IEnumerable<(string? Picture, string? Label)> Steps(ChallengeData challenge) => challenge switch
    {
        ChallengeColorData colours => colours.sequenceData.Select(colour => ((string?)$"hud/challenge/{colour}", (string?)null)),
        ChallengeSuitData suits => suits.sequenceData.Select(suit => ((string?)$"cards/suit/{suit}", (string?)null)),
        ChallengeObstacleData obstacles => obstacles.sequenceData.Select(obstacle => ((string?)$"hud/challenge/{obstacle}", (string?)null)),
        ChallengeValueData values => values.sequenceData.Select(value => ((string?)null, (string?)RankText(value.rank))),
        _ => [],
    };

    /// <summary>
    /// Number cards are stored from zero, starting at the two: a rank of 0 reads "2" and a rank of
    /// 8 reads "10".
    /// </summary>
    private static string RankText(CardRank rank) => rank switch
    {
        CardRank.j => "J",
        CardRank.q => "Q",
        CardRank.k => "K",
        CardRank.a => "A",
        _ => $"{(int)rank + 2}",
    };
}
