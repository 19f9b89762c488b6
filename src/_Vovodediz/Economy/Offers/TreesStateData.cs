namespace Vovodediz.Economy;

/// <summary>
/// What the offer trees remember between runs. Entries are made as they are needed and never pruned; an empty tag never
/// makes one. Generic offers have no entries, so lookups for them find nothing.
/// </summary>
public sealed class TreesStateData
{
    public List<TreeEntry> trees = [];

    public TreeEntry? GetTreeEntry(string? tag) => trees is null || string.IsNullOrEmpty(tag) ? null : Tagged(trees, tag, entry => entry.tag);

    public string? GetActiveOfferTagForTree(OffersConfig.Tree? tree) => tree is null ? null : GetTreeEntry(tree.tag)?.activeOfferTag;

    public void SetActiveOfferTagForTree(OffersConfig.Tree? tree, string offerTag)
    {
        if (tree is null || string.IsNullOrEmpty(tree.tag))
            return;

        if (GetTreeEntry(tree.tag) is { } entry)
            entry.activeOfferTag = offerTag;
        else
            trees.Add(new TreeEntry { tag = tree.tag, activeOfferTag = offerTag });
    }

    public OfferEntry? CreateOfferEntryIfNotExistAndReturn(OffersConfig.Tree? tree, string? offerTag)
    {
        if (tree is null || string.IsNullOrEmpty(tree.tag) || string.IsNullOrEmpty(offerTag))
            return null;

        var entry = TreeOf(tree.tag);
        if (entry.GetOfferEntry(offerTag) is { } found)
            return found;

        var created = new OfferEntry { tag = offerTag };
        entry.offers.Add(created);
        return created;
    }

    public void UpdateStartUnixTimeOfferEntry(OffersConfig.Tree? tree, string offerTag, int now)
    {
        if (CreateOfferEntryIfNotExistAndReturn(tree, offerTag) is { } entry)
            entry.startUnixTime = now;
    }

    public void UpdateEndUnixTimeOfferEntry(OffersConfig.Tree? tree, string offerTag, int now)
    {
        if (CreateOfferEntryIfNotExistAndReturn(tree, offerTag) is { } entry)
            entry.endUnixTime = now;
    }

    public void AddNotConvertedOfferTag(OffersConfig.Tree? tree, string? offerTag)
    {
        if (trees is null || tree is null || string.IsNullOrEmpty(offerTag))
            return;

        TreeOf(tree.tag).AddNotConvertedOfferTag(offerTag);
    }

    public List<string> GetNotConvertedOffersTags(OffersConfig.Tree? tree) =>
        tree is not null && GetTreeEntry(tree.tag)?.notConvertedOffersTag is { } tags ? tags : [];

    public OfferEntry? GetOfferEntry(OffersConfig.Tree? tree, OffersConfig.NoConditionalOffer? offer) =>
        tree is null || offer is null ? null : GetTreeEntry(tree.tag)?.GetOfferEntry(offer.offerTag);

    public OfferEntry? GetOfferEntry(OffersConfig.NoConditionalOffer? offer) =>
        offer is null ? null : trees.Select(entry => entry.GetOfferEntry(offer.offerTag)).FirstOrDefault(found => found is not null);

    /// <summary>
    /// Whether the offer may open after level play now; each chance that passes the first tests is counted, shown or not. An
    /// offer that opens both after wins and on the map shares one interval between the two kinds of chances.
    /// </summary>
    public bool CanShowOffer(OffersConfig.NoConditionalOffer offer, int currentFurthestUnlockedLevel, bool afterWin)
    {
        if (currentFurthestUnlockedLevel < offer.minUnlockedLevelShowOfferValue)
            return false;
        if (afterWin ? !offer.showAfterSagaLevelWin : !offer.showAfterIslandLoad)
            return false;
        if (GetOfferEntry(offer) is not { } entry)
            return false;

        var counted = offer.showAfterSagaLevelWin && offer.showAfterIslandLoad
            ? entry.showAttemptCounterAfterWin + entry.showAttemptCounterAfterLose
            : afterWin ? entry.showAttemptCounterAfterWin : entry.showAttemptCounterAfterLose;
        if (afterWin)
            entry.showAttemptCounterAfterWin++;
        else
            entry.showAttemptCounterAfterLose++;

        var interval = Math.Abs(offer.showIntervalAfterLevelPlay);
        return interval == 0 ? counted == 0 : counted % interval == 0;
    }

    /// <summary>The first entry with the tag. The active offers look up their times in every frame, so this makes no garbage.</summary>
    private static T? Tagged<T>(List<T> entries, string tag, Func<T, string> tagOf) where T : class
    {
        foreach (var entry in entries)
        {
            if (tagOf(entry) == tag)
                return entry;
        }

        return null;
    }

    private TreeEntry TreeOf(string tag)
    {
        if (GetTreeEntry(tag) is { } entry)
            return entry;

        var created = new TreeEntry { tag = tag };
        trees.Add(created);
        return created;
    }

    /// <summary>The running offer of one tree and the offers that it has run.</summary>
    public sealed class TreeEntry
    {
        public string tag = "";
        public string activeOfferTag = "";
        public int startCheckingConditionsUnixTime;
        public List<OfferEntry> offers = [];
        public List<string> notConvertedOffersTag = [];

        public OfferEntry? GetOfferEntry(string? offerTag) =>
            string.IsNullOrEmpty(offerTag) || offers is null ? null : Tagged(offers, offerTag, entry => entry.tag);

        public void AddNotConvertedOfferTag(string offerTag)
        {
            if (!notConvertedOffersTag.Contains(offerTag))
                notConvertedOffersTag.Add(offerTag);
        }
    }

    /// <summary>When one offer last started and ended, and how often it had the chance to open.</summary>
    public sealed class OfferEntry
    {
        public string tag = "";
        public int startUnixTime;
        public int endUnixTime;
        public int showAttemptCounterAfterWin;
        public int showAttemptCounterAfterLose;
    }
}
