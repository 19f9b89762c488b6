namespace Quillmoor.Scenes;

/// <summary>
/// The wild cards that go straight onto a waste pile. It takes the game's values whole: every kind of card is built with the
/// same signature, and the kinds reach different groups.
/// </summary>
public static class WildCardTemplate
{
    private const float FlightTime = 0.45f;
    private const float VanishTime = 0.2f;

    public static CardObject Bought(Node parent, SharedValues shared) => Build(parent, shared, isBought: true, leapHeight: 2.4f);

    /// <summary>Leaps out of the secondary pile and falls back on it. An undo makes it vanish.</summary>
    public static CardObject DoubleMatchBonus(Node parent, SharedValues shared)
    {
        var card = Build(parent, shared, isBought: false, leapHeight: 1.8f);
        var shrink = card.Animate(TweenAnimationKind.Scale, VanishTime, Ease.InBack);
        shrink.onComplete.Add(card.Pool.ReturnCardToThePool);
        card.Pile.onCardReturnFromWastePile.Add(card.AddMotion("Vanish", shrink).PlayAnimation);
        return card;
    }

    private static CardObject Build(Node parent, SharedValues shared, bool isBought, float leapHeight)
    {
        var controller = new WildCardCardController(shared.Moves);
        controller.SetIsBought(isBought);
        var card = new CardObject(parent, shared, controller).WithFace(CardArt.WildFace);
        card.Pool.onRestoreDefaults.Add(card.Animator.ShowCard);
        card.FlyToPilesBy(pile =>
        {
            var leap = new BoughtWildCardToWastePile
            {
                objectToMove = card.Root,
                targetPosition = pile,
                duration = FlightTime,
                middlePointRelativeDeviation = new Vector3(0.5f, leapHeight, 0),
                ease = Ease.InOutSine,
            };
            return (leap, card.AddMotion("Leap", leap).PlayAnimation);
        });
        return card;
    }
}
