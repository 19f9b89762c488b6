using System.Globalization;
using Vovodediz.Presentation;

namespace Vovodediz.LiveEvents;

/// <summary>One day's cell of the daily gift's week: its number, its gift, and whether it is past, due or to come.</summary>
public sealed class DailyRewardDaySetter(DailyRewardValues values) : Component
{
    public const string DAY_KEY = "Popups/POPUP_DAILY_DAY";

    /// <summary>The picture of a gift not drawn yet: the last day's, which is drawn anew as the week reaches it.</summary>
    public const string NotDrawnTag = "not_drawn";

    public int uiDayNumber { get; init; }

    public CallbackEvent onReset { get; } = new();
    public CallbackEvent onRewardCollected { get; } = new();
    public CallbackEvent onRewardUncollected { get; } = new();
    public CallbackEvent<string> onDayUpdate { get; } = new();
    public CallbackEvent<string> onAmountUpdate { get; } = new();
    public CallbackEvent<string> onChallengeAmounUpdate { get; } = new();
    public CallbackEvent<string> onSpriteUpdate { get; } = new();
    public CallbackEvent<bool> onSelectDay { get; } = new();

    protected override void OnEnable() => UpdatePanelView();

    public void UpdatePanelView()
    {
        OnReset();
        UpdateDay();
        UpdateSelectDay();
        UpdateReward();
        UpdateChallengeReward();
    }

    public void OnReset() => onReset.Invoke();

    public void UpdateDay() => onDayUpdate.Invoke(Localization.Translate(DAY_KEY, ("DAY", uiDayNumber + 1)));

    public void UpdateSelectDay() => onSelectDay.Invoke(uiDayNumber == values.CurrentDayClaimKey.Value);

    public void UpdateReward()
    {
        // The week's gifts are drawn again on entering its last day, so until then that day promises nothing it may not pay.
        if (uiDayNumber == (int)DailyRewardController.Days.day7 && values.CurrentDayClaimKey.Value < uiDayNumber)
        {
            onAmountUpdate.Invoke("?");
            onSpriteUpdate.Invoke(NotDrawnTag);
        }
        else if (values.dailyRewardDayDataCollection.dayData.Find(day => day.day == uiDayNumber) is { } day)
        {
            SetReward(day);
        }

        if (uiDayNumber < values.CurrentDayClaimKey.Value)
            onRewardCollected.Invoke();
        else
            onRewardUncollected.Invoke();
    }

    public void UpdateChallengeReward()
    {
        var extra = values.coinsAmountForDailyRewardIncresedByChapterChest.Value;
        if (extra > 0)
            onChallengeAmounUpdate.Invoke("+" + CoinText(extra));
    }

    public void SetReward(DailyRewardDayData day)
    {
        if (day.reward is { tag.Length: > 0 } item)
        {
            onAmountUpdate.Invoke("x" + item.amount.ToString(CultureInfo.InvariantCulture));
            onSpriteUpdate.Invoke(item.tag);
        }
        else
        {
            onAmountUpdate.Invoke("x" + CoinText(day.coinAmount));
            onSpriteUpdate.Invoke(AnimatedChestRewardData.CoinsTag);
        }
    }

    /// <summary>
    /// Below a thousand the number itself; from there on in the metric prefixes' short form ("2.5k") with at most two decimals,
    /// written as the player's language writes numbers.
    /// </summary>
    public static string CoinText(int amount) => ((float)amount).ToSI("0.##");
}
