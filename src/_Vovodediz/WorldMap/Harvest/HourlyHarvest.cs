using System.Text;
using Vovodediz.Economy;

namespace Vovodediz.WorldMap;

/// <summary>Counts down to the next harvest, and pays it when it is ripe and asked for.</summary>
public sealed class HourlyHarvest(HarvestValues harvest, RewardsGiver giver) : Component
{
    public const int RipeningSeconds = 3600;

    private readonly StringBuilder text = new();
    private int secondsShown = -1;

    public required IText timeLeft { get; init; }

    /// <summary>Is told each second how ripe the harvest is, from 0 to 1.</summary>
    public CallbackEvent<float> onRipening { get; } = new();
    public CallbackEvent onUnripe { get; } = new();
    public CallbackEvent onCollected { get; } = new();

    private static int Now => int.CreateSaturating(ServerTime.GetServerUnixTimeSeconds());

    public void Collect() => Collect(harvest.m_Harvest_CurrentAmount.Value);

    /// <summary>Pays a ripe harvest as that many coins, as a video doubles it.</summary>
    public void Collect(int amount)
    {
        if (SecondsLeft() > 0)
        {
            onUnripe.Invoke();
            return;
        }

        harvest.m_Harvest_LastTimeStamp.Value = Now;
        giver.Clear();
        giver.SetCoins(amount);
        giver.Execute();
        onCollected.Invoke();
    }

    protected override void OnFrame()
    {
        var left = SecondsLeft();
        if (left == secondsShown)
            return;

        secondsShown = left;
        ServerTime.AppendFormattedTimeToStringBuilderMinutes(left, text.Clear());
        timeLeft.SetText(text);
        onRipening.Invoke(1 - (float)left / RipeningSeconds);
        if (harvest.m_Harvest_Ready.Value != (left == 0))
            harvest.m_Harvest_Ready.Value = left == 0;
    }

    private int SecondsLeft() => HarvestRipeness.SecondsLeft(harvest);
}
