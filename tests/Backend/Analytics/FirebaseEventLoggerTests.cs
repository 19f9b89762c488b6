/*
 * Runs a FirebaseEventLogger against a ListeningService registered under the logger's own service
 * name, so the tests can read what would reach the platform. The names land in the shared list in
 * sending order, the whole events in the service's own list. Each test registers its events
 * through a factory, invokes them or raises their triggers, and checks what went out and when. A
 * core event and its children form a batch, and a child refers to its core by the core's purchase
 * id.
 */
namespace Quillmoor.Tests;

public sealed class FirebaseEventLoggerTests : IDisposable
{
    private static readonly FirebaseEventType Core = new("purchase", FirebaseEventLogger.EventType.Core_Action);
    private static readonly FirebaseEventType Credits = new("economy_cf", FirebaseEventLogger.EventType.Economy_CF);
    private static readonly FirebaseEventType Items = new("economy_item", FirebaseEventLogger.EventType.Economy_Item);

    private readonly TestApp app = new();
    private readonly List<string> sent = [];
    private readonly ListeningService platform;
    private readonly FirebaseEventLogger logger;

    public FirebaseEventLoggerTests()
    {
        QAnalytics.SetConsent(true);
        platform = new ListeningService(FirebaseEventLogger.Service, sent);
        QAnalytics.TryRegisterService(platform);
        logger = app.Add(new FirebaseEventLogger());
    }

    public void Dispose() => app.Dispose();

    private sealed record Bundle(IReadOnlyList<(string Tag, int Amount)> InventoryItems, int Credits) : IItemBundle;

    /// <summary>
    /// Builds a new bundle event at each call, so no test sees another's state. The argument
    /// replaces the child mapped to FreePlayToken, a tag that no bundle in these tests contains.
    /// The credits parameter starts as "0", and the first test shows that the bundle's amount is
    /// sent in its place.
    /// </summary>
    private static FirebaseAnalyticsBundleEvent Purchase(FirebaseAnalyticsEvent? deafened = null) => new()
    {
        m_EventType = Core,
        m_EconomySource = "shop",
        ItemTexts = InventoryTransaction.AnalyticsTextsOf,
        m_BundleEventsMap = new()
        {
            [FirebaseAnalyticsBundleEvent.c_CreditsTag] = new()
            {
                m_EventType = Credits,
                m_TriggerableByParent = true,
                m_Parameters = [new() { m_ParameterName = FirebaseAnalyticsBundleEvent.CreditsVolume, m_StringParameter = "0" }],
            },
            ["FreeUndoToken"] = new() { m_EventType = Items, m_TriggerableByParent = true },
            ["LiveToken"] = new() { m_EventType = Items, m_TriggerableByParent = true },
            ["FreePlayToken"] = deafened ?? new FirebaseAnalyticsEvent { m_EventType = Items, m_TriggerableByParent = true },
        },
    };

    /// <summary>
    /// Parameter values are read as strings, numbers too, so an amount of 2 is compared as "2". A
    /// missing name throws instead of giving null.
    /// </summary>
    private string Value(int index, string name) => (string)platform.Events[index].EventData[name];

    [Fact]
    public void ABundleIsSentWhenItsLastChildArrivesAndEachChildNamesItsParent()
    {
        var purchase = (FirebaseAnalyticsBundleEvent)logger.Register("purchase", () => Purchase());
        // Two items and the credits make three children beside the core, so four events are due.
        // FreePlayToken is mapped but not in the bundle, and must neither be sent nor hold the
        // batch back.
        purchase.Invoke(new Bundle([("FreeUndoToken", 2), ("LiveToken", 1)], Credits: 500));

        Assert.Equal(["purchase", "economy_cf", "economy_item", "economy_item"], sent);
        var coreId = Value(0, "purchase_id");
        // The key starts with the child's own event name: economy_cf_parent_purchase_id for the
        // first child, economy_item_parent_purchase_id for the other two.
        Assert.All([1, 2, 3], index => Assert.Equal(coreId, Value(index, $"{platform.Events[index].EventName}_parent_purchase_id")));
        Assert.Equal("500", Value(1, FirebaseAnalyticsBundleEvent.CreditsVolume));
        // The item goes out under its analytics text "undo" and not its tag FreeUndoToken, and the
        // source comes from the parent's m_EconomySource.
        Assert.Equal(("undo", "2", "shop"), (Value(2, "economy_item_type"), Value(2, "economy_item_volume"), Value(2, "economy_item_source")));
    }

    [Fact]
    public void AMappedEventWithTriggersOfItsOwnStillHearsThemAfterABundleWithoutIt()
    {
        var trigger = new GameEvent();
        var heard = 0;
        // This child has a trigger of its own and is not marked as triggerable by its parent. The
        // bundle below has only LiveToken, so the parent passes this child over, which must not
        // cost it its trigger.
        var ownTriggered = new FirebaseAnalyticsEvent { m_EventType = Items, m_Triggers = [trigger] };
        ownTriggered.AddListener((_, _) => heard++);
        var purchase = logger.Register("purchase", () => Purchase(ownTriggered));

        purchase.Invoke(new Bundle([("LiveToken", 1)], Credits: 0));
        trigger.Raise();

        Assert.Equal(1, heard);
    }

    [Fact]
    public void AChildThatComesBeforeItsCoreWaitsAndABatchOutOfTimeGoesWithWhatItHas()
    {
        var child = new FirebaseAnalyticsEvent { m_EventType = Credits };
        // This child is never invoked, so the batch stays incomplete and only its timeout can
        // release it.
        var other = new FirebaseAnalyticsEvent { m_EventType = Credits };
        var core = new FirebaseAnalyticsEvent { m_EventType = Core, m_ChildEvents = [child, other], m_OverridenBatchTimeout = 3 };
        logger.Register("core", () => core);
        logger.Register("child", () => child);
        logger.Register("other", () => other);

        child.Invoke(null);
        core.Invoke(null);
        Assert.Empty(sent);

        // The lifetime is at least ten seconds, whatever the batch asked for; it goes out at the next event of any kind.
        app.Calendar.Skip(TimeSpan.FromSeconds(10));
        // At exactly ten seconds the batch is still held; only the eleventh, checked below, is
        // past the limit. The three seconds asked for above have long gone by then.
        logger.CheckQueue();
        Assert.Empty(sent);
        app.Calendar.Skip(TimeSpan.FromSeconds(1));
        logger.CheckQueue();
        // The core goes first although its child was invoked before it, and the child that never
        // came leaves no event.
        Assert.Equal(["purchase", "economy_cf"], sent);
        Assert.Equal(Value(0, "purchase_id"), Value(1, "economy_cf_parent_purchase_id"));
    }

    /// <summary>
    /// The type of the variable decides, not its text: a StringVariable holding "7" gives an empty
    /// parameter, while an IntVariable of 7 gives 7 + 1 = "8".
    /// </summary>
    [Fact]
    public void APlusOneOfAVariableThatIsNoNumberIsEmpty() =>
        Assert.Equal(("", "8"), (
            new FirebaseEventParameterData { m_ParameterType = FirebaseEventParameterData.ParameterType.IntVariablePlusOne, m_Variable = new StringVariable("7") }.Parameter,
            new FirebaseEventParameterData { m_ParameterType = FirebaseEventParameterData.ParameterType.IntVariablePlusOne, m_Variable = new IntVariable(7) }.Parameter));
}
