/*
 * Drives the streak controller with made-up cards, without a table, and checks the coins, bonus
 * cards and star points it hands out. The constructor wires a gold and a free-card reward to the
 * shared values and sets their order. Play adds a card to the played pile and then tells the
 * controller; Undo removes the last card and then does the same, so in both cases the controller
 * sees the pile as it is after the move.
 */
using static Vovodediz.CardGame.StreakRewardType;

namespace Quillmoor.Tests;

/// <summary>Gold needs four cards, a free card five. Moves are r and b by colour, w for a wild card and - for a draw.</summary>
public sealed class StreakRewardTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly SharedValues shared = new();
    private readonly RewardedStreaksController streaks;
    private int bonusCards;
    private int freeCardShakes;

    public StreakRewardTests()
    {
        Meter.rewardedStreaksOrder.AddRange([(int)gold, (int)freeCard]);
        // Bonus cards are counted through events, up when earned and down when undone, as no stock
        // row takes part here.
        Meter.onBonusStreakStockCardsObtained.AddListener(bonus => bonusCards += bonus.Amount);
        Meter.OnBonusStreakCardsObtainUndo.AddListener(count => bonusCards -= count);
        streaks = app.Add(new RewardedStreaksController(Meter, shared.Piles)
        {
            bonusIconParent = app.Root,
            streakBonusMiniatures =
            {
                [gold] = _ => app.Add(
                    new GoldRewardedStreakBonus(
                        Meter, shared.Stars, shared.Wallet, shared.Results, shared.LevelTypes, shared.Piles)
                    {
                        bonusPresenter = Presenter(),
                    }),
                [freeCard] = _ => app.Add(new FreeCardRewardedStreakBonus(Meter, shared.Stars)
                {
                    bonusPresenter = Presenter(),
                    onMissingLastMatch = { () => freeCardShakes++ },
                }),
            },
        });
    }

    private StreakMeterValues Meter => shared.StreakMeter;
    private (int Coins, int Cards, float Points) Rewards =>
        (shared.Wallet.playerCredits.Value, bonusCards, shared.Stars.playerStarPoints.Value);

    public void Dispose() => app.Dispose();

    /// <summary>
    /// A mixed gold streak gives 150 coins and 20 points, a mixed free-card streak one card and 30
    /// points, and one colour doubles them. So "rbrbrrrrr" gives 150 coins, 2 cards and 20 + 60 =
    /// 80 points. A wild card neither counts nor breaks the colour, and a draw empties the meter. A
    /// finished streak stays on the meter until the next card, which is why 4 or 5 can be shown.
    /// </summary>
    [Theory]
    [InlineData("rbr-rbr", 3, 0, 0, 0)]
    [InlineData("rbwrb", 4, 150, 0, 20)]
    [InlineData("rrwrr", 4, 300, 0, 40)]
    [InlineData("r-bbbbr", 1, 300, 0, 40)]
    [InlineData("rbrbrrrrr", 5, 150, 2, 80)]
    [InlineData("rbrbrbrbr-rbrb", 4, 300, 1, 70)]
    public void StreaksEarnTheirRewardsInTurnAndOneColourDoublesThem(
        string moves, int onMeter, int coins, int cards, float points)
    {
        Play(moves);

        Assert.Equal((coins, cards, points), Rewards);
        Assert.Equal(onMeter, Meter.currentStreakValue.Value);
    }

    [Fact]
    public void UndoTakesBackCardsAndStarPointsButLeavesTheCoins()
    {
        Play("rbrbrrrrrb");

        Undo(1);
        Assert.Equal((150, 2, 80), Rewards);
        // Removes the five cards of the free-card streak and the last one of gold. Three cards
        // remain on the first streak, and both rewards are gone except for the coins.
        Undo(6);
        Assert.Equal((150, 0, 0), Rewards);
        Assert.Equal((0, 3, 4),
            (Meter.currentStreakId.Value, Meter.currentStreakValue.Value, Meter.currentStreakRequiredLengthValue.Value));

        // The first b completes gold again and pays another 150. The other five cards are of mixed
        // colours and earn one card, so the points are 20 + 30.
        Play("bbrbrb");
        Assert.Equal((300, 1, 50), Rewards);
    }

    [Fact]
    public void APausedRewardComesOnceWhenItIsLetGo()
    {
        // The variable is false and read inverted, so the condition holds and the pause starts.
        streaks.sameColorPause.pauseConditions.Add(new(new BoolVariable(false), useInverted: true));

        Play("rrrr");
        Assert.Equal((0, 0, 0), Rewards);

        // Raised twice, to show that the second signal does not pay the reward again.
        streaks.sameColorPause.continuationTrigger.Raise();
        streaks.sameColorPause.continuationTrigger.Raise();
        Assert.Equal((300, 0, 40), Rewards);
    }

    [Fact]
    public void APauseLetGoAsItStartsGivesTheRewardAtOnce()
    {
        streaks.standardPause.pauseConditions.Add(new(new BoolVariable(true)));
        // The signal to go on comes while the pause is still starting, so the controller must
        // already be listening by then or the reward would be lost.
        streaks.standardPause.onPauseStarted.AddListener(streaks.standardPause.continuationTrigger.Raise);

        Play("rbrb");

        Assert.Equal((150, 0, 20), Rewards);
    }

    [Fact]
    public void TheNextRewardStopsShakingOnceTheMeterIsEmptied()
    {
        Play("rbrb");

        streaks.RefreshStreakIndicator();
        // Three intervals leave time for further shakes, so a count of 1 shows that the shaking
        // has ended.
        app.Seconds(3 * Meter.shakeRewardInterval.Value);

        Assert.Equal(1, freeCardShakes);
    }

    [Fact]
    public void ALevelWithoutAnOrderPlaysForGold()
    {
        Meter.rewardedStreaksOrder.Clear();

        // Eight cards make two gold streaks in a row, 2 x 150 coins and 2 x 20 points.
        Play("rbrbrbrb");

        Assert.Equal((300, 0, 40), Rewards);
    }

    private void Play(string moves)
    {
        // Starts the first streak only while no card has been played, so a second call in a test
        // carries on where the first or an undo stopped.
        if (shared.Piles.rewardedStreakCards.Count == 0)
            streaks.InitRewardedStreak();

        foreach (char move in moves)
        {
            shared.Piles.rewardedStreakCards.Add(new BaseCardModel
            {
                cardType = move switch { '-' => CardType.stock, 'w' => CardType.tableauWildCard, _ => CardType.tableau },
                cardSuit = move switch { 'r' => CardSuit.hearts, 'w' => CardSuit.wildCard, _ => CardSuit.clubs },
            });
            if (move == '-')
                streaks.OnStockCardPlayed();
            else
                streaks.OnTableauCardPlayed();
        }
    }

    private void Undo(int cards)
    {
        for (int i = 0; i < cards; i++)
        {
            shared.Piles.rewardedStreakCards.RemoveAt(shared.Piles.rewardedStreakCards.Count - 1);
            streaks.OnUndoPerformed();
        }
    }

    /// <summary>
    /// Each reward gets its own icon, while all markers share the root node, since no test looks at
    /// where the icon moves.
    /// </summary>
    private RewardedStreakBonusUIRepresentationController Presenter() => app.Add(new RewardedStreakBonusUIRepresentationController
    {
        bonusIcon = app.Root.AddChild(new RectNode("icon")).Add(new Image()),
        currentRewardPositionMarker = app.Root,
        nextRewardPositionMarker = app.Root,
        rewardStartPositionMarker = app.Root,
    });
}
