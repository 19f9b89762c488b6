/*
 * Builds the two halves of a pair that leave the table together. Both go through Pair, which binds
 * them to the shared onFossilGrandfatherPairFound event, and each half answers through its own
 * onRemoveCard. The fossil flies to the centre, is held there and goes on to the grandfather,
 * while the grandfather waits out that flight by a delay and then shrinks. Nothing but the shared
 * time constants keeps the two in step. GoAfter ends both exits in the same way.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// The fossil, which is held up in the middle of the table and then flies to the grandfather, and the grandfather. It takes
/// the game's values whole: every kind of card is built with the same signature, and the kinds reach different groups.
/// </summary>
public static class PairCardTemplates
{
    private const float ToCenterTime = 0.42f;
    private const float HoldTime = 0.14f;
    private const float ToGrandfatherTime = 0.3f;
    /// <summary>
    /// 0.42 + 0.14 + 0.3 = 0.86 seconds, the whole flight of the fossil. The grandfather waits this
    /// long, so a change to any of the three times moves its exit too.
    /// </summary>
    private const float MeetingTime = ToCenterTime + HoldTime + ToGrandfatherTime;
    private const float VanishTime = 0.26f;
    private const float HeldUpScale = 1.6f;

    public static CardObject Fossil(Node parent, SharedValues shared)
    {
        var card = TableauCardTemplate.Build(parent, shared).WithFaceOnBothSides("cards/special/fossil");
        var half = Pair(card,
            new FossilModifierCardComponent(card.Controller, SpecialCardParts.Faces(shared), shared.Moves.onCardUnblocked));
        var mover = card.Root.Add(new MovingFossilController(shared.SpecialCards.centerMarker)
        {
            toCenterAnimation = card.Animate(TweenAnimationKind.Move, ToCenterTime, Ease.InOutCubic),
            toGrandfatherAnimation = card.Animate(TweenAnimationKind.Move, ToGrandfatherTime, Ease.InCubic),
        });
        var shrink = card.Animate(TweenAnimationKind.Scale, ToGrandfatherTime, Ease.InCubic);
        // The second move and the shrinking both wait 0.42 + 0.14 = 0.56 seconds, because the
        // motion starts all its tweens together. Without the delay both moves would pull at the
        // card at once.
        shrink.delay = mover.toGrandfatherAnimation.delay = ToCenterTime + HoldTime;
        var flight = card.AddMotion(
            "Find",
            mover.toCenterAnimation,
            card.Animate(TweenAnimationKind.Rotate, ToCenterTime, Ease.OutCubic),
            card.Animate(TweenAnimationKind.Scale, ToCenterTime, Ease.OutBack, new Vector3(HeldUpScale)),
            mover.toGrandfatherAnimation,
            shrink);

        half.onRemoveCard.Add(card.AddBurst(SpecialCardParts.Smoke(9, 0.7f, Color.Rgb(0xe2c28a))));
        half.onRemoveCard.Add(card.Root.AddSound("special/fossil").PlaySound);
        half.onRemoveCard.Add(() => card.View.SetSortingLayer(CardSortingLayers.Effects));
        // The targets of the two moves depend on where the cards are now, so they are set just
        // before the flight starts.
        half.onRemoveCard.Add(mover.SetAnimationParameters);
        half.onRemoveCard.Add(flight.PlayAnimation);
        // The shrinking ends with the last move, at 0.86 seconds, so its end stands for the end of
        // the flight.
        GoAfter(shrink, card, half);
        return card;
    }

    public static CardObject Grandfather(Node parent, SharedValues shared)
    {
        var card = TableauCardTemplate.Build(parent, shared).WithFaceOnBothSides("cards/special/grandfather");
        var half = Pair(card,
            new GrandfatherModifierCardComponent(card.Controller, SpecialCardParts.Faces(shared), shared.Moves.onCardUnblocked));
        // With the delay of 0.86 and its own 0.26 seconds, the grandfather is gone 1.12 seconds
        // after the pair is found.
        var shrink = card.Animate(TweenAnimationKind.Scale, VanishTime, Ease.InBack);
        shrink.delay = MeetingTime;
        shrink.onPlay.Add(card.AddBurst(SpecialCardParts.Sparkles(22)));
        shrink.onPlay.Add(card.Root.AddSound("special/grandfather").PlaySound);

        half.onRemoveCard.Add(card.Pose.Bump);
        half.onRemoveCard.Add(card.AddMotion("Vanish", shrink).PlayAnimation);
        GoAfter(shrink, card, half);
        // Added after GoAfter's handlers, so the card is hidden and its cards unlocked before the
        // check. Only the grandfather checks, as the half that finishes last. The cast makes a
        // TableauCardController a condition for building this card.
        shrink.onComplete.Add(((TableauCardController)card.Controller).CheckIfTheLastTableauCardLandedOnTheWastePile);
        return card;
    }

    /// <summary>
    /// Call it before adding other onRemoveCard handlers: the collider is then switched off first,
    /// and the card takes no taps while it flies or waits.
    /// </summary>
    private static PairCardComponent Pair(CardObject card, PairCardComponent half)
    {
        card.Root.Add(half);
        card.Shared.SpecialCards.onFossilGrandfatherPairFound.Bind(half, half.OnFossilGrandfatherPairFound);
        card.OnOwn(card.Shared.Moves.onCardRefused, () => Popups.Float("Table/FOSSIL_PAIR"));
        half.onRemoveCard.Add(() => card.Blocker.SetColliderEnabled(false));
        return half;
    }

    /// <summary>
    /// Runs once for each half, so onPairCardGone is raised twice for a pair, at about 0.86 and
    /// 1.12 seconds.
    /// </summary>
    private static void GoAfter(TweenComponent exit, CardObject card, PairCardComponent half)
    {
        exit.onComplete.Add(card.Animator.SetCardInvisible);
        exit.onComplete.Add(half.UnlockCards);
        exit.onComplete.Add(card.Shared.SpecialCards.onPairCardGone.Raise);
    }
}
