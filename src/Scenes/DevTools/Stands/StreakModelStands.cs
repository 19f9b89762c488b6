using Vovodediz.CardGame;
using Vovodediz.Deal;

namespace Quillmoor.Scenes;

/// <summary>Builds the streak-chance matrix model for a level and asks it for decisions, as after each card played.</summary>
public sealed class SMSTest : Component
{
    public CardModelCollection tableauCards { get; init; } = new();
    public CardModelCollection stockCards { get; init; } = new();
    public required IntVariable currentLevelIndex { get; init; }
    public SMSModel? model { get; private set; }

    public void InitSMS() => model = new SMSModel(tableauCards, stockCards, currentLevelIndex.Value, tableauCards.Count);

    public void TableouOrStoskMove()
    {
        if (model?.GetStreakDataAfterTableauOrStockCardPlayed() is not { } decision)
            return;

        Log.Error(decision.Info());
        if (model.matrix is { } matrix)
            Log.Error(matrix.Info());
    }
}

/// <summary>Passes on every text that a streak-chance model logs, for as long as it exists.</summary>
public sealed class SMSLogReceiver : Component
{
    public CallbackEvent<string> onLogTextUpdate { get; } = new();

    protected override void OnCreate()
    {
        SMSModel.OnLog.RemoveListener(Forward);
        SMSModel.OnLog.AddListener(Forward);
    }

    protected override void OnDestroy() => SMSModel.OnLog.RemoveListener(Forward);

    private void Forward(string text) => onLogTextUpdate.Invoke(text);
}
