/*
 * Exercises the pieces around a single card object without opening a level: the pool that lends
 * the objects out, the spin and fly-in animations, and the monitors that count streaks. Components
 * are added to a test app whose clock moves only when a test advances it, so timings can be
 * checked exactly. The monitors write to one shared set of values, which is read at the end.
 */
namespace Quillmoor.Tests;

public sealed class CardObjectTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly SharedValues shared = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The first object is returned twice but may be lent only once, or two cards would share it.
    /// The second was taken as stock and returned as tableau, so the stock pool must not offer it.
    /// A returned object loses its model and is hidden again.
    /// </summary>
    [Fact]
    public void ThePoolHandsOutTheLastReturnedObjectOnceAndReset()
    {
        var pooler = app.Add(new CardsPooler(CardTemplates.For(shared)));
        var first = pooler.GetCardObjectFromThePool(CardType.stock);
        var second = pooler.GetCardObjectFromThePool(CardType.stock);
        first.Require<BaseCardController>().CardModel = new StockCardModel();
        first.Require<CardAnimator>().ShowCard();

        pooler.ReturnCardObjectToThePool(first, CardType.stock);
        pooler.ReturnCardObjectToThePool(first, CardType.stock);
        pooler.ReturnCardObjectToThePool(second, CardType.tableau);

        Assert.Same(first, pooler.GetCardObjectFromThePool(CardType.stock));
        Assert.DoesNotContain(pooler.GetCardObjectFromThePool(CardType.stock), new[] { first, second });
        Assert.Null(first.Require<BaseCardController>().CardModel);
        Assert.True(first.Require<CardAnimator>().isHidden);
    }

    /// <summary>
    /// The spin brings the card to a multiple of 360: 90 - 450 = -360 and 270 + 450 = 720. Its sign
    /// follows the side of the pile the card lies on, with x = 0 counted as the right side. When
    /// the direct way is only 90 degrees, a full turn is added; 270 and 330 are left as they are.
    /// </summary>
    [Theory]
    [InlineData(90, -1, -450)]
    [InlineData(270, 1, 450)]
    [InlineData(90, 0, 270)]
    [InlineData(-30, -1, -330)]
    public void APlayedCardSpinsTowardsThePileAndLandsUpright(float angle, float x, float spin)
    {
        var card = app.Root.AddChild("Card", x, 0);
        card.Angle = angle;

        Assert.Equal(spin, new SetRotationDirectionOnMoveToWastePileAnimation(card, Vector3.Zero).CalculateRotationAngle());
    }

    /// <summary>
    /// The delay is 0.25 * 2 = 0.5 seconds, so the flight should end at 1.5. It gets a new target
    /// at 1.0, is still in the air at 1.45 and has landed by 1.55. Aiming again after that must not
    /// report a second landing.
    /// </summary>
    [Fact]
    public void AFlyInThatIsAimedAnewArrivesThereOnTime()
    {
        var card = app.Root.AddChild("Card", 3, 0);
        var landings = 0;
        var flight = card.Add(new CardSpawnAnimation
        {
            objectToMove = card,
            objectToRotate = card,
            startPosition = new Vector3(0, -5, 0),
            duration = 1f,
            animationDelayFactor = 0.25f,
            animationDelayOrder = 2,
            onComplete = { () => landings++ },
        });
        flight.onPause.Add(flight.Recalc);
        flight.PlaySpawnAnim();
        app.Seconds(1);

        flight.UpdateTween(new Vector3(4, 1, 0));
        app.Seconds(0.45f);
        Assert.Equal(0, landings);

        app.Seconds(0.1f);
        flight.UpdateTween(new Vector3(4, 1, 0));
        app.Seconds(0.1f);
        Assert.Equal((1, new Vector3(4, 1, 0)), (landings, card.Position));
    }

    /// <summary>
    /// The moves play, play, draw, play make two streaks with a total length of 3; the longest is 2
    /// and the running one is 1. The flow monitor does not count the first waste card, so its
    /// streak is 3, which reaches the desired length and ends the forced streak.
    /// </summary>
    [Fact]
    public void TheStreakMonitorsAgreeOnARunThatADrawInterrupts()
    {
        var (streaks, longest) =
            (app.Add(new GameplayStreakMonitor(shared.Monitors)), app.Add(new MaxStreakController(shared.Monitors)));
        var flow = new PlayedCardsFlowMonitor
        {
            cardsFlow = [],
            currentStreak = new(),
            desiredStreakLenght = new(3),
            isInForcedStreak = new(true),
            currentStreakUpdatedEvent = new(),
        };
        foreach (var type in new[] { CardType.firstWastePile, CardType.tableau, CardType.wildCard, CardType.tableau })
            flow.AddCardToCardsFlow(new BaseCardModel { cardType = type });

        var play = new CallbackEvent { streaks.OnTableauCardPlayed, longest.OnTableuCardPlayed };
        var draw = new CallbackEvent { streaks.OnStockCardPlayed, longest.OnStockCardPlayed };
        foreach (var move in new[] { play, play, draw, play })
            move.Invoke();

        var counts = shared.Monitors;
        Assert.Equal((2, 3, 2, 1),
            (counts.streakCounter.Value, counts.streakLengthSum.Value, counts.MaxStreak.Value, counts.MaxStreakTemp.Value));
        Assert.Equal((3, false), (flow.currentStreak.Value, flow.isInForcedStreak.Value));
    }
}
