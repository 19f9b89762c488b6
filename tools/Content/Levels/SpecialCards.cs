/*
 * Turns one clause of a recipe into requests for special cards, and later stamps such a request
 * onto a card. Read fixes the type, count, depth and setting; SpecialPlacer picks a card for each
 * one wanted and calls Mark on it. Setting is a bare number whose meaning hangs on Type, so Read
 * and Mark must agree on it for each kind.
 */
namespace Quillmoor.Content;

/// <summary>Some special cards of one kind that a recipe asks for.</summary>
/// <param name="Depth">Where they should lie, from 0 for an open card to 1 for the most deeply buried.</param>
public sealed record SpecialCards(CardType Type, int Count, float Depth)
{
    private const float Middle = 0.5f;
    private const float Shallow = 0.2f;

    /// <summary>
    /// The order decides, as Read takes the first word that the clause has.
    /// </summary>
    private static readonly (string Word, float Depth)[] depths = [("open", 0), ("shallow", Shallow), ("deep", 1)];

    /// <summary>The number in the cards' record: cards added, coins, layers, moves, direction or colour.</summary>
    public int Setting { get; private init; }

    /// <summary>Padlocks bring their key along, and fossils their grandfathers.</summary>
    public static SpecialCards[] Read(Phrase clause)
    {
        // "plus 3 of 2 deep" gives three cards with a Setting of 2 at depth 1.
        var count = clause.Number(clause.Subject);
        // The fallback is spelt out because a plain default would be 0, which means open. The
        // search stops at the first match, so in a clause with both "open" and "deep" the second
        // is never asked about, and Phrase.Finish would refuse it.
        var depth = depths.Where(named => clause.Has(named.Word)).Select(named => named.Depth).FirstOrDefault(Middle);
        // The order within an answer counts: SpecialPlacer keeps its balancing place when it goes
        // on to a grandfather, so fossils must come right before theirs. "of" is asked about just
        // for the kinds that use it.
        return clause.Subject switch
        {
            "plus" => [Some(CardType.tableauPlusXCard, clause.Number("of"))],
            "treasure" => [Some(CardType.tableauCardWithTreasure, clause.Number("of"))],
            "leaves" => [Some(CardType.tableauBlockedByLeaves, clause.Number("of"))],
            "bomb" => [Some(CardType.tableauCardWithBomb, clause.Number("of"))],
            "rising" => [Some(CardType.tableauChangingValueCard, (int)ChangingValueCardModel.Direction.Up)],
            "falling" => [Some(CardType.tableauChangingValueCard, (int)ChangingValueCardModel.Direction.Down)],
            "chameleon" => [Some(CardType.tableauCardWithChameleon)],
            "web" => [Some(CardType.tableauCardWithWeb)],
            "fossil" => [Some(CardType.tableauCardFossil), Some(CardType.tableauCardGrandfather)],
            "gold" => Padlocks(KeyPadlockType.gold),
            "silver" => Padlocks(KeyPadlockType.silver),
            _ => throw clause.Fault("the kind of card is unknown"),
        };

        SpecialCards Some(CardType type, int setting = 0) => new(type, count, depth) { Setting = setting };

        // The count and depth of the clause are for the padlocks alone: "gold 3 deep" gives three
        // padlocks at depth 1 and one key at 0.2.
        SpecialCards[] Padlocks(KeyPadlockType colour) =>
        [
            Some(CardType.tableauCardWithPadlock, (int)colour),
            Some(CardType.tableauCardWithKey, (int)colour) with { Count = 1, Depth = Shallow },
        ];
    }

    /// <summary>
    /// Switches fields on and clears none, so it expects a card that is still plain; SpecialPlacer
    /// drops a card from its choices once marked. A type without a case would be passed over
    /// silently, so a new kind in Read needs one here.
    /// </summary>
    public void Mark(CardData card)
    {
        switch (Type)
        {
            case CardType.tableauPlusXCard:
                (card.plusXCardsModifierOn, card.plusXCardsModifierAmount) = (true, Setting);
                break;
            case CardType.tableauCardWithTreasure:
                (card.treasureModifierOn, card.treasureModifierRewardAmount) = (true, Setting);
                break;
            case CardType.tableauBlockedByLeaves:
                (card.blockedCardModifierOn, card.blockedCardModifierAmount) = (true, Setting);
                break;
            case CardType.tableauCardWithBomb:
                (card.limitedTurnsModifierOn, card.limitedTurnsModifierAmount) = (true, Setting);
                break;
            // The direction is stored as the number itself, while the colours below are cast back
            // to their enum.
            case CardType.tableauChangingValueCard:
                (card.changingValueModifierOn, card.changingValueModifierDirection) = (true, Setting);
                break;
            case CardType.tableauCardWithPadlock:
                (card.lockModifierOn, card.lockModifierColor) = (true, (KeyPadlockType)Setting);
                break;
            case CardType.tableauCardWithKey:
                (card.keyModifierOn, card.keyModifierColor) = (true, (KeyPadlockType)Setting);
                break;
            case CardType.tableauCardWithChameleon:
                card.chameleonModifierOn = true;
                break;
            case CardType.tableauCardWithWeb:
                card.webModifierOn = true;
                break;
            case CardType.tableauCardFossil:
                card.fossilModifierOn = true;
                break;
            case CardType.tableauCardGrandfather:
                card.grandfatherModifierOn = true;
                break;
        }
    }
}
