/*
 * Rewrites the treasure flag and reward in the card data itself, so it must run before the factory
 * builds the models. Manual levels match live entries to cards by list index; other types first
 * lose their treasures, and Auto alone then draws new ones.
 */
namespace Vovodediz.CardGame;

/// <summary>Decides, before a level's cards are made, which of them are treasures and what they pay.</summary>
public static class TreasureCardLevelRandomizer
{
    public static void Set(List<CardData> datas, TreasureLevelType treasureLevelType, TreasureCardLevelConfig? liveConfig,
        LevelData fallback)
    {
        if (treasureLevelType == TreasureLevelType.Manual)
        {
            PlaceByHand(datas, liveConfig?.manualCardsData ?? []);
            return;
        }

        // Clearing comes before the draw, since a card still flagged as a treasure would not pass
        // as plain.
        foreach (var card in datas.Where(card => card.treasureModifierOn))
            (card.treasureModifierOn, card.treasureModifierRewardAmount) = (false, 0);

        if (treasureLevelType != TreasureLevelType.Auto)
            return;

        PlaceAtRandom(
            datas,
            liveConfig?.treasureAutomaticCardAmount ?? fallback.treasureAutomaticCardAmount,
            liveConfig?.treasureAutomaticTotalCardCoins ?? fallback.treasureAutomaticTotalCardCoins);
    }

    private static void PlaceByHand(List<CardData> cards, List<TreasureCardManualConfigData> treasures)
    {
        // With no entries, the treasures already in the card data stay.
        if (treasures.Count == 0)
            return;

        foreach (var (index, card) in cards.Index())
        {
            // Of several entries for one index the last counts.
            var treasure = treasures.FindLast(entry => entry.cardID == index);
            card.treasureModifierOn = treasure is not null;
            card.treasureModifierRewardAmount = treasure?.coins ?? card.treasureModifierRewardAmount;
        }
    }

    private static void PlaceAtRandom(List<CardData> cards, int count, int totalCoins)
    {
        var candidates = cards.FindAll(IsPlain);
        // Each share is a whole number: 100 coins over 3 cards give 33 each. If candidates run out
        // first, the shares do not grow.
        for (var placed = 0; placed < count && candidates.Count > 0; placed++)
        {
            var card = candidates[Rng.Range(0, candidates.Count)];
            candidates.Remove(card);
            (card.treasureModifierOn, card.treasureModifierRewardAmount) = (true, totalCoins / count);
        }
    }

    private static bool IsPlain(CardData card) =>
        CardModelFactory.GetTableauCardModelFromCardData(card, Vector3.Zero, id: -1).cardType == CardType.tableau;
}
