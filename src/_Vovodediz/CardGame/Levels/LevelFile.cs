/*
 * Turns a level into JSON text, packed with gzip on request, and back again. Reading unpacks,
 * parses and then checks the level before handing it out: faces must belong to the deck, covering
 * cards must exist, and coverings must not form a cycle. Bad text or a bad level comes back as a
 * problem string, while exceptions outside the two catch filters still reach the caller.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Vovodediz.CardGame;

/// <summary>Reads and writes the text of a level, and refuses one that could not be laid out.</summary>
public static class LevelFile
{
    public static string Write(LevelData level, bool useCompression)
    {
        var json = Json.Write(level, pretty: true);
        return useCompression ? GZip.Compress(json) : json;
    }

    /// <summary>Gives the level, or else a <paramref name="problem"/> worded for the log.</summary>
    public static bool TryRead(
        string text, bool useCompression, [NotNullWhen(true)] out LevelData? level, [NotNullWhen(false)] out string? problem)
    {
        level = null;
        try
        {
            var json = (useCompression ? GZip.Decompress(text) : text).Trim('\\');
            var parsed = Json.Parse<LevelData>(json);
            problem = parsed is null ? "the file is missing or empty" : FindProblem(parsed);
            level = problem is null ? parsed : null;
        }
        catch (Exception failure) when ((failure is FormatException or InvalidDataException) && useCompression)
        {
            // A JsonException passes this filter by, so text that unpacks but fails to parse that
            // way is reported below with the parser's own message.
            problem = "the text is not a packed level";
        }
        catch (Exception failure) when (failure is FormatException or InvalidDataException or JsonException)
        {
            problem = failure.Message;
        }

        return level is not null;
    }

    private static string? FindProblem(LevelData level)
    {
        var cards = level.cardData;

        // Fossils and grandfathers have faces of their own, whatever the file says.
        var ranked = cards.Where(
            card => CardModelFactory.GetTableauCardModelFromCardData(card, default, -1) is not PairCardModel);
        foreach (var card in ranked.Concat(level.presetStockCardData).Append(level.stockCardSettings))
        {
            if (!Deck.basicCardSuits.Contains(card.cardSuit) || !Deck.basicCardRanks.Contains(card.cardRank))
                return $"suit {(int)card.cardSuit} with rank {(int)card.cardRank} is not a card of the deck";
        }

        for (var index = 0; index < cards.Count; index++)
        {
            foreach (var parent in cards[index].parentIndeces)
            {
                // A card that lists itself passes this range check and is caught by the cycle
                // check instead.
                if (parent < 0 || parent >= cards.Count)
                    return $"card {index} is covered by card {parent}, which does not exist";
            }
        }

        var stuck = CardsThatNeverComeFree(cards);
        return stuck.Count == 0 ? null : $"a cycle of covering cards buries cards {string.Join(", ", stuck.Order())}";
    }

    /// <summary>
    /// Peels the tableau from the top: each pass takes away the cards that nothing left covers,
    /// until a pass frees none. If 0 lies under 1 and 1 under 2, the passes free 2, 1 and 0. If 0
    /// and 1 cover each other and 2 lies under 1, all three stay, so the result also holds cards
    /// merely beneath a cycle.
    /// </summary>
    private static HashSet<int> CardsThatNeverComeFree(List<CardData> cards)
    {
        var left = Enumerable.Range(0, cards.Count).ToHashSet();
        // ToList finishes the search before ExceptWith changes the set that the search reads.
        while (left.Where(index => !left.Overlaps(cards[index].parentIndeces)).ToList() is { Count: > 0 } free)
            left.ExceptWith(free);

        return left;
    }
}
