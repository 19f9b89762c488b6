using System.Text.Json;

namespace QOV;

/// <summary>What the publisher's data service knows of the player: lifetime revenue from purchases and ads, and when.</summary>
public sealed class PlayerAttributes
{
    private readonly Dictionary<string, JsonElement> attributes;

    private PlayerAttributes(Dictionary<string, JsonElement> attributes) => this.attributes = attributes;

    public static PlayerAttributes? FromJson(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(json) is { } map ? new PlayerAttributes(map) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public long SumPurchaseValue => Whole("sum_purchase_value");
    public long SumAdsValue => Whole("calc_sum_ads_value");
    public long LifetimeTransactionCount => Whole("count_purchase_time");
    public string PlayerId => Text("player_id");

    /// <summary>In floats, as the levels are figured.</summary>
    public float RevenueSumInDollars => SumPurchaseValue / 100f + SumAdsValue / 100f;

    private long Whole(string name) => attributes.TryGetValue(name, out var value) && value.ValueKind == JsonValueKind.Number
        && value.TryGetInt64(out var whole) ? whole : 0;

    private string Text(string name) => attributes.TryGetValue(name, out var value) && value.ValueKind == JsonValueKind.String
        ? value.GetString()! : "";
}

/// <summary>The settings of the revenue levels: their thresholds in dollars and the width of each level above the last.</summary>
public sealed class QDAAnalyticsRevenueConfig : AbstractConfig
{
    public List<float> playerRevenueLevelsInDollars = [];
    public float revenueLevelRangeInDollars = 0.1f;
    public int maximumRevenueLevel;
    public float refreshPlayerAttributesDistance = 300;

    /// <summary>The route of the download, with the placeholders "{project_name}" and "{user_id}".</summary>
    public string playerAttributes = "qda/players/{project_name}/{user_id}/attributes";

    /// <summary>The level of a revenue: the thresholds passed, then one level per range above the last; a range of 0 or less adds none.</summary>
    public int GetRevenueLevel(float revenue)
    {
        var thresholds = playerRevenueLevelsInDollars;
        var last = thresholds.Count > 0 ? thresholds[^1] : 0;
        int level;
        if (revenue < last)
            level = thresholds.FindIndex(threshold => revenue < threshold);
        else
            level = thresholds.Count + (revenueLevelRangeInDollars > 0 ? (int)((revenue - last) / revenueLevelRangeInDollars) : 0);

        return maximumRevenueLevel > 0 ? Math.Min(level, maximumRevenueLevel) : level;
    }
}
