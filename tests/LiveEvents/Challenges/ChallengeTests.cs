/*
 * Drives ChallengeController through the card events of a level and reads the outcome from the
 * shared challenge values. Begin sets a challenge and starts it, after which the tests report
 * cards as played or returned and compare the progress and the completed flag. The last test needs
 * no cards: it loads a configuration and checks which challenge a chapter level gets.
 */
using static Vovodediz.LiveEvents.ChallengeObstacleData.ChallengeObstacleType;

namespace Quillmoor.Tests;

public sealed class ChallengeTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly SharedValues shared = new();
    private readonly ChallengeController controller;
    private int nextId;

    public ChallengeTests() => controller = app.Add(new ChallengeController(shared.Challenge, shared.Piles, shared.Prices));

    private int Progress => shared.Challenge.currentChallengeProgressValue.Value;
    private bool IsCompleted => shared.Challenge.isLevelChallengeCompleted.Value;

    public void Dispose() => app.Dispose();

    /// <summary>Moves are suits by initial, w for a wild card and - for a draw.</summary>
    [Theory]
    [InlineData("sshc", "1120")]
    [InlineData("swh-s", "11201")]
    [InlineData("shs-c", "12333")]
    public void ASequenceCountsUpAndUndoRetracesIt(string moves, string progress)
    {
        // With spades, hearts, spades wanted, "sshc" gives 1, 1, 2, 0: the second spade breaks the
        // sequence but starts it again at 1, while the club leaves nothing. In "swh-s" the wild
        // card keeps the 1 and the draw drops the count to 0. Once 3 is reached, as in "shs-c",
        // later cards change nothing.
        Begin(new ChallengeSuitData(CardSuit.spades, CardSuit.hearts, CardSuit.spades));
        // The array makes each card once, so the undo below hands back the same objects with the
        // same ids. Left lazy, the query would make new cards each time it was read.
        var cards = moves.Select(CardFor).ToArray();

        for (int i = 0; i < cards.Length; i++)
        {
            if (moves[i] == '-')
                controller.OnChlengeStockCardPlayed(cards[i]);
            else
                controller.OnChallengeTableaCardPlayed(cards[i]);
            Assert.Equal((progress[i] - '0', progress[i] == '3'), (Progress, IsCompleted));
        }

        // Undoing card i must bring back the state after card i - 1. The loop stops before the
        // first card because the string holds no digit for the state before it.
        for (int i = cards.Length - 1; i > 0; i--)
        {
            if (moves[i] == '-')
                controller.OnChallengeStockCardReturnedFromWastePile(cards[i]);
            else
                controller.OnChallengeTableaCardReturnedFromWastePile(cards[i]);
            Assert.Equal((progress[i - 1] - '0', progress[i - 1] == '3'), (Progress, IsCompleted));
        }
    }

    [Fact]
    public void AKeyCountsEveryPadlockOfItsColourAndDrawsLoseNothing()
    {
        Begin(new ChallengeObstacleData(Padlock, Padlock, Padlock));
        KeyPadlockType[] padlocks = [KeyPadlockType.gold, KeyPadlockType.gold, KeyPadlockType.silver];
        // Two of the three padlocks on the tableau are gold, so one gold key must bring the
        // progress to 2 of 3. The draw after it must not reset this kind of challenge.
        shared.Piles.tableauCards.AddRange(padlocks.Select(colour =>
            new TableauCardWithPadlockCardModel(new CardData { lockModifierColor = colour }, default, nextId++)));

        controller.OnChallengeTableaCardPlayed(
            new TableauCardWithKeyCardModel(new CardData { keyModifierColor = KeyPadlockType.gold }, default, nextId++));
        controller.OnChlengeStockCardPlayed(CardFor('-'));

        Assert.Equal((2, false), (Progress, IsCompleted));
    }

    [Fact]
    public void AChapterLevelTakesItsColourChallengeBeforeAnyOther()
    {
        // Level 7 stands in both lists and must take its colours, where 2 reads as red and 1 as
        // black. Level 8 has an empty colour sequence, so its value challenge is used instead.
        ChallengeConfigController.SetConfig(Json.Parse<ChallengeConfig>("""
            {
              "valueChallenges": [
                { "levelIndex": 7, "sequenceData": [{ "rank": 11 }] },
                { "levelIndex": 8, "sequenceData": [{ "rank": 11, "color": 2 }] }
              ],
              "colorChallenges": [{ "levelIndex": 7, "sequenceData": [2, 1, 2] }, { "levelIndex": 8, "sequenceData": [] }]
            }
            """)!);
        shared.ChapterLevels.chapter_currentLevel.Value = 7;

        shared.LevelTypes.chapterLevelType.Init();

        Assert.Equal(["red", "black", "red"], shared.Challenge.currentChallengeData.Value!.GetStreakCodes());
        Assert.Equal(["k_red"], VodeRaviduAPI.GetChallengeData(8)!.GetStreakCodes());
    }

    private void Begin(ChallengeData challenge)
    {
        shared.Challenge.currentChallengeData.Value = challenge;
        controller.InitChallenge();
    }

    /// <summary>
    /// The suit is the letter's place in the string cast to CardSuit, so the letters must keep the
    /// order of that enum. A draw is not found and gives -1, which Math.Max lifts to 0 to keep the
    /// cast within the enum.
    /// </summary>
    private BaseCardModel CardFor(char move) => new()
    {
        cardId = nextId++,
        cardType = move switch { '-' => CardType.stock, 'w' => CardType.tableauWildCard, _ => CardType.tableau },
        cardSuit = (CardSuit)Math.Max("shcdw".IndexOf(move), 0),
    };
}
