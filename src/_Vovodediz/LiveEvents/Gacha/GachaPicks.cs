namespace Vovodediz.LiveEvents;

/// <summary>
/// Lets the player pick as many tiles of a board as the config allows, and then has the others shown. Each pick is kept with
/// the board, and a board opened again is dug where it was before.
/// </summary>
public sealed class GachaPicks(IReadOnlyList<GachaRewardItem> tiles, GachaSaveVariable keptBoard) : Component
{
    private readonly List<GachaRewardItem> picked = [];

    public static int Allowed => Math.Clamp(GachaConfigController.GetDrawsNumber(), 0, GachaRandomizer.TARGET_REWARDS_COUNT);

    public IntVariable picksLeft { get; } = new();
    public CallbackEvent<GachaRewardItem> onEmptyTile { get; } = new();
    public CallbackEvent<GachaRewardItem> onPicked { get; } = new();
    public CallbackEvent<GachaRewardItem> onPassedOver { get; } = new();
    public CallbackEvent onLastPick { get; } = new();

    /// <summary>Raised when the player has picked a tile, before what it turned up is shown: the pick must be saved.</summary>
    public CallbackEvent onPickKept { get; } = new();

    private IEnumerable<GachaRewardItem> Untouched => tiles.Where(tile => tile.m_Reward is not null).Except(picked);

    /// <summary>A small table can leave tiles empty, and even fewer full ones than there are picks.</summary>
    public void Begin()
    {
        foreach (var tile in tiles.Where(tile => tile.m_Reward is null))
            onEmptyTile.Invoke(tile);
        SetPicksLeft(Math.Min(Allowed, Untouched.Count()));
    }

    /// <summary>The picks kept with the board are dug again, in their order, once the board is in its place on the screen.</summary>
    public void DigAsKept()
    {
        var kept = keptBoard.Value.digs ?? [];
        keptBoard.Value.digs =
            [.. kept.Where(place => place >= 0 && tiles.ElementAtOrDefault(place) is { } tile && (picked.Contains(tile) || Dig(tile))).Distinct()];
    }

    public void Pick(GachaRewardItem tile)
    {
        if (!MayDig(tile))
            return;

        (keptBoard.Value.digs ??= []).Add(tiles.Index().First(entry => entry.Item == tile).Index);
        onPickKept.Invoke();
        Dig(tile);
    }

    private bool MayDig(GachaRewardItem tile) => picksLeft.Value > 0 && Untouched.Contains(tile);

    private bool Dig(GachaRewardItem tile)
    {
        if (!MayDig(tile))
            return false;

        picked.Add(tile);
        tile.SelectReward();
        onPicked.Invoke(tile);
        SetPicksLeft(picksLeft.Value - 1);
        return true;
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
