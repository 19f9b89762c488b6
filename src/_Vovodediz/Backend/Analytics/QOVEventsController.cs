namespace Vovodediz.Backend;

/// <summary>Composes the game's analytics events from what it was last told.</summary>
public sealed class QOVEventsController
{
    public const string COINS_ST2 = "coins";
    public const string ITEMS_ST2 = "items";

    private static readonly RunLocal<QOVEventsController> instance = new(() => new QOVEventsController());

    private EconomyFlowType economyFlowType;
    private string movementReasonName = "";
    private int creditsAmount;

    public static QOVEventsController Instance => instance.Value;

    public GameEvent<ComposedEvent> onEventComposed { get; } = new();

    public GameplayResult? gameplayResult { get; private set; }

    public void SetEconomyFlowType(EconomyFlowType flowType) => economyFlowType = flowType;

    public void SetMovementReasonName(string reason) => movementReasonName = reason;

    public void SetCreditsAmount(int amount) => creditsAmount = amount;

    public void SetGameplayResult(GameplayResult result) => gameplayResult = result;

    public void Send(EventName eventName, Action<ComposedEvent>? addAdditionalParams = null)
    {
        var composed = new ComposedEvent(eventName)
        {
            Category1 = economyFlowType.ToString(),
            Category2 = COINS_ST2,
            Value = creditsAmount,
        };
        if (movementReasonName.Length > 0)
            composed.Parameters["movement_reason_name"] = movementReasonName;

        addAdditionalParams?.Invoke(composed);
        onEventComposed.Raise(composed);
    }
}
