namespace Vovodediz.CardGame;

/// <summary>Gives a played card its place in the drawing order, and stops drawing it once it lies deep in its pile.</summary>
public sealed class PileStacking(BaseCardController card, CardAnimator animator, CardPose pose, PileValues piles) : Component
{
    /// <summary>Enough for the pile to look full even while a quick player has several cards in the air.</summary>
    private const int CardsShown = 5;

    private static readonly float[] Tilts = [7, -5, 3, -8, 5, -3, 9];

    /// <summary>The cards that open the piles were not played, and lie under all that are.</summary>
    private int OpeningOrder => card.Model.cardType == CardType.firstWastePile ? -2 : -1;

    /// <summary>Cards are drawn in the order in which they were played, so a flying card passes over both piles.</summary>
    public void RaiseAboveAll()
    {
        var playedAs = piles.rewardedStreakCards.IndexOf(card.Model);
        card.cardView.moveAnimationSortingOrder.Value = playedAs >= 0 ? playedAs : OpeningOrder;
        card.cardView.SetSoringLayer_CardsWastePile();
        card.cardView.SetSortingOrderForMoveAnimation();
    }

    public void OnMovedDeeper(int index)
    {
        var pile = piles.wastePileCards_Primary.Contains(card.Model)
            ? piles.wastePileCards_Primary
            : piles.wastePileCards_Secondary;

        // Windmills and plus-X cards vanish from the pile, and hide nothing.
        if (pile.Skip(index).Count(above => !above.IsPassingCard()) > CardsShown)
            animator.SetCardInvisible();
    }

    /// <summary>
    /// A covered card lies askew, so that the pile looks like one, and loses its shadow, lest they add up to a black rim.
    /// </summary>
    public void Bury()
    {
        pose.TiltTo(Tilts[card.Model.cardId % Tilts.Length]);
        card.cardView.Layers.shadow.Visible = false;
    }

    /// <summary>Points out the wild card that must be used before the next draw, and the card that cannot be drawn.</summary>
    public void ShakeIfBlockingStock()
    {
        var isOnTop = card.Model == piles.wastePileCards_Primary.Top || card.Model == piles.wastePileCards_Secondary.Top;
        if ((isOnTop && card.Model.cardRank == CardRank.wc) || card.Model == piles.stockCards.FirstOrDefault())
            pose.Shake();
    }

    public void Surface()
    {
        pose.TiltTo(0);
        card.cardView.Layers.shadow.Visible = true;
        animator.SetCardVisible();
    }
}
