namespace Vovodediz.Economy;

/// <summary>
/// The coins of a free-coins video: drawn from the level's range of the rewards settings and rounded to the nearest whole
/// tick, an exact half rounding down.
/// </summary>
public sealed class RangeCoinsReward : Component
{
    public required IntVariable currentFurthestLevel { get; init; }
    public IntVariable amount { get; init; } = new();
    public CreditTransactionRequester? creditsTransactionRequester { get; init; }
    public int tick { get; init; } = 100;
    public CallbackEvent onRewardRandomized { get; } = new();

    /// <summary>Draws a new amount; a draw below one coin answers no and keeps the amount drawn before.</summary>
    public bool Rand()
    {
        var (min, max) = RewardsConfigController.GetVideoRewardConfig(currentFurthestLevel.Value);
        var drawn = Rng.Range((int)min, (int)max + 1);
        if (drawn < 1)
            return false;

        var rest = drawn % tick;
        amount.Value = drawn - rest + (rest > tick / 2 ? tick : 0);
        return true;
    }

    public void Randomize()
    {
        Rand();
        onRewardRandomized.Invoke();
    }

    /// <summary>Pays the drawn amount.</summary>
    public void Give() => creditsTransactionRequester?.SendAmount(amount.Value);
}

/// <summary>
/// The content of a summary of free coins: each time it shows, it makes anew one row of the coins to give, or none when
/// there are none.
/// </summary>
public class FreeCreditsSummaryPopupController : Component
{
    public const string CoinsIconTag = "Coins1";

    public required RectNode rewardsParent { get; init; }

    /// <summary>Makes a row under the parent showing the icon of a tag and a text.</summary>
    public required Func<RectNode, string, string, Node> coinsIAPItemPanelTemplate { get; init; }

    public required IntVariable creditsToGive { get; init; }

    private readonly List<Node> rows = [];

    protected override void OnEnable() => UpdatePopup();

    public virtual void UpdatePopup()
    {
        foreach (var row in rows)
            row.Destroy();
        rows.Clear();

        if (creditsToGive.Value > 0)
            rows.Add(coinsIAPItemPanelTemplate(rewardsParent, CoinsIconTag, $"x{Localization.Number(creditsToGive.Value)}"));
    }
}

/// <summary>The summary after a free-coins video, which draws the amount anew each time it shows.</summary>
public sealed class VideoSummaryPopupController : FreeCreditsSummaryPopupController
{
    public required RangeCoinsReward rangeCoinsReward { get; init; }

    public override void UpdatePopup()
    {
        rangeCoinsReward.Rand();
        base.UpdatePopup();
    }
}
