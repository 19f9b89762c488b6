namespace Vovodediz.LiveEvents;

/// <summary>Lets the player pick as many tiles of a board as the config allows, and then has the others shown.</summary>
public sealed class GachaPicks(IReadOnlyList<GachaRewardItem> tiles) : Component
{
    private readonly List<GachaRewardItem> picked = [];

    public static int Allowed => Math.Clamp(GachaConfigController.GetDrawsNumber(), 0, GachaRandomizer.TARGET_REWARDS_COUNT);

    public IntVariable picksLeft { get; } = new();
    public CallbackEvent<GachaRewardItem> onEmptyTile { get; } = new();
    public CallbackEvent<GachaRewardItem> onPicked { get; } = new();
    public CallbackEvent<GachaRewardItem> onPassedOver { get; } = new();
    public CallbackEvent onLastPick { get; } = new();

    private IEnumerable<GachaRewardItem> Untouched => tiles.Where(tile => tile.m_Reward is not null).Except(picked);

    /// <summary>A small table can leave tiles empty, and even fewer full ones than there are picks.</summary>
    public void Begin()
    {
        foreach (var tile in tiles.Where(tile => tile.m_Reward is null))
            onEmptyTile.Invoke(tile);
        SetPicksLeft(Math.Min(Allowed, Untouched.Count()));
    }

    public void Pick(GachaRewardItem tile)
    {
        if (picksLeft.Value == 0 || !Untouched.Contains(tile))
            return;

        picked.Add(tile);
        tile.SelectReward();
        onPicked.Invoke(tile);
        SetPicksLeft(picksLeft.Value - 1);
    }

    public void RevealTheRest()
    {
        foreach (var tile in Untouched)
        {
            tile.CheckPresetNotSelectedRewards();
            onPassedOver.Invoke(tile);
        }
    }

    /// <summary>Where "Coins", or the item with that tag, was first found.</summary>
    public Node FindSpotOf(string tag) => picked.Find(tile => tile.m_Reward!.Tag == tag)?.m_RewardImage.Node ?? Node;

    private void SetPicksLeft(int count)
    {
        picksLeft.Value = count;
        if (count == 0)
            onLastPick.Invoke();
    }
}
