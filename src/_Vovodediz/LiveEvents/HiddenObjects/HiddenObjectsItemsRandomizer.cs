using Difficulity = Vovodediz.LiveEvents.HiddenObjectItemData.Variant.Difficulity;

namespace Vovodediz.LiveEvents;

/// <summary>
/// Chooses a round's items: so many of each difficulty, none that the last round asked for, none overlapping another, and one
/// placement per item. Whatever is left is drawn where it fits, so that the picture always looks full.
/// </summary>
public static class HiddenObjectsItemsRandomizer
{
    public static List<HiddenObjectChoice> Randomize(IReadOnlyList<HiddenObjectItemData> elementsData,
        IReadOnlyCollection<string> itemsToFindFromThePreviousRound, int easy, int normal, int hard, Random? random = null)
    {
        random ??= Rng.NewSource();
        var table = new Dictionary<string, HiddenObjectItemData>();
        foreach (var element in elementsData)
            table.TryAdd(element.tag, element);

        var placed = new List<Rect>();
        var chosen = new List<HiddenObjectChoice>();
        chosen.AddRange(GetRandomizedFromPool(table, placed, Difficulity.Easy, itemsToFindFromThePreviousRound, easy, random));
        chosen.AddRange(GetRandomizedFromPool(table, placed, Difficulity.Normal, itemsToFindFromThePreviousRound, normal, random));
        chosen.AddRange(GetRandomizedFromPool(table, placed, Difficulity.Hard, itemsToFindFromThePreviousRound, hard, random));
        chosen.AddRange(GetBackgroundItems(elementsData, table, placed, random));
        return chosen;
    }

    /// <summary>A tag is picked once: two placements of one item in a round would tick its entry twice for one find.</summary>
    private static List<HiddenObjectChoice> GetRandomizedFromPool(Dictionary<string, HiddenObjectItemData> table,
        List<Rect> placed, Difficulity difficulity, IReadOnlyCollection<string> lastRound, int amount, Random random)
    {
        var candidates = table.Values
            .SelectMany(item => item.variants.Where(variant => variant.difficulity == difficulity).Select(variant => (item.tag, variant)))
            .OrderBy(_ => random.Next())
            .ToList();
        var picked = new List<HiddenObjectChoice>();
        foreach (var (tag, variant) in candidates)
        {
            if (picked.Count >= amount)
                break;

            if (lastRound.Contains(tag) || picked.Any(choice => choice.ItemTag == tag))
                continue;

            if (variant.overlapCheck && CheckRectIsOverlaping(variant.Rect, placed))
                continue;

            picked.Add(new HiddenObjectChoice(tag, variant, IsBackground: false));
            placed.Add(variant.Rect);
        }

        foreach (var choice in picked)
            table.Remove(choice.ItemTag);
        return picked;
    }

    /// <summary>Touching edges do not count.</summary>
    public static bool CheckRectIsOverlaping(Rect rect, IEnumerable<Rect> placed) => placed.Any(rect.Overlaps);

    private static IEnumerable<HiddenObjectChoice> GetBackgroundItems(IReadOnlyList<HiddenObjectItemData> elementsData,
        Dictionary<string, HiddenObjectItemData> table, List<Rect> placed, Random random)
    {
        foreach (var element in elementsData.DistinctBy(element => element.tag).Where(element => table.ContainsKey(element.tag)))
        {
            var fitting = element.variants.Where(variant => !variant.overlapCheck || !CheckRectIsOverlaping(variant.Rect, placed)).ToList();
            if (fitting.Count > 0)
                yield return new HiddenObjectChoice(element.tag, fitting[random.Next(fitting.Count)], IsBackground: true);
        }
    }
}
