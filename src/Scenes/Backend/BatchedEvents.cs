using static Vovodediz.Backend.FirebaseEventParameterData;

namespace Quillmoor.Scenes;

/// <summary>
/// The batched analytics events that the game sends to the cloud platform: one per reward path, whose children tell what
/// it handed out, coins first and then each item.
/// </summary>
public static class BatchedEvents
{
    public static readonly FirebaseEventType Reward = new("reward", FirebaseEventLogger.EventType.Core_Action);
    public static readonly FirebaseEventType Coins = new("economy_cf", FirebaseEventLogger.EventType.Economy_CF);
    public static readonly FirebaseEventType Item = new("economy_item", FirebaseEventLogger.EventType.Economy_Item);

    /// <summary>What every batched event carries: the version, the backend id and the time.</summary>
    public static FirebaseEventParameterData[] UniversalParameters() =>
    [
        new() { m_ParameterName = "app_version", m_ParameterType = ParameterType.AppVersion },
        new() { m_ParameterName = "user_id", m_ParameterType = ParameterType.Cognito },
        new() { m_ParameterName = "date", m_ParameterType = ParameterType.Date },
    ];

    /// <summary>Sends the reward path's event, with its children, each time the giver hands out its bundle.</summary>
    public static void AddToRewardPath(RewardsGiver giver, string source)
    {
        if (FirebaseEventLogger.Instance is not { } logger)
            return;

        var bundle = logger.Register("reward/" + source, () => RewardPath(source));
        giver.onPreExecute.Add(() => bundle.Invoke(giver));
    }

    private static FirebaseAnalyticsBundleEvent RewardPath(string source)
    {
        var map = new Dictionary<string, FirebaseAnalyticsEvent>
        {
            [FirebaseAnalyticsBundleEvent.c_CreditsTag] = new()
            {
                m_EventType = Coins,
                m_TriggerableByParent = true,
                m_Parameters =
                [
                    Constant("economy_cf_currency", "coins"),
                    Constant(FirebaseAnalyticsBundleEvent.CreditsVolume, "0"),
                    Constant("economy_cf_vector", "in"),
                    Constant("economy_cf_source", source),
                ],
            },
        };
        foreach (var tag in Enum.GetNames<ItemTag>())
            map[tag] = new FirebaseAnalyticsEvent { m_EventType = Item, m_TriggerableByParent = true };

        return new FirebaseAnalyticsBundleEvent
        {
            m_EventType = Reward,
            m_EconomySource = source,
            m_BundleEventsMap = map,
            ItemTexts = InventoryTransaction.AnalyticsTextsOf,
            m_Parameters = [Constant("reward_source", source)],
        };
    }

    private static FirebaseEventParameterData Constant(string name, string value) =>
        new() { m_ParameterName = name, m_StringParameter = value };
}
