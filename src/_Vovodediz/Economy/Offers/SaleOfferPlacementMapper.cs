namespace Vovodediz.Economy;

/// <summary>
/// Names the ad placement that pays for the last sale offer: its tag, shortened to the first listed part that it contains,
/// looked up among the pairs (the first of a repeated key wins), or else the default.
/// </summary>
public sealed class SaleOfferPlacementMapper : StringVariable
{
    private Dictionary<string, string>? tagPlacementMap;

    public SaleOfferPlacementMapper() => Getter = Map;

    public required StringVariable lastSaleOfferTag { get; init; }
    public string defaultPlacementName { get; init; } = nameof(AdGamePlacement.SimplifiedCreditsReward);
    public IReadOnlyList<StringPair> tagPlacementPairs { get; init; } = [];
    public IReadOnlyList<string> tagSimplification { get; init; } = [];

    /// <summary>The placement as the ads know it; a name that is none of theirs gives the free coins'.</summary>
    public AdGamePlacement Placement =>
        Enum.TryParse(Value, out AdGamePlacement placement) && Enum.IsDefined(placement) ? placement : AdGamePlacement.SimplifiedCreditsReward;

    private string Map()
    {
        var tag = lastSaleOfferTag.Value ?? "";
        if (tagPlacementMap is null)
        {
            tagPlacementMap = [];
            foreach (var pair in tagPlacementPairs)
                tagPlacementMap.TryAdd(pair.Key, pair.Value);
        }

        if (tagSimplification.FirstOrDefault(part => part.Length > 0 && tag.Contains(part, StringComparison.Ordinal)) is { } simple)
            tag = simple;
        return tagPlacementMap.GetValueOrDefault(tag, defaultPlacementName);
    }

    /// <summary>One offer tag and its placement.</summary>
    public sealed record StringPair(string Key, string Value);
}
