/*
 * Builds a panel for each reward in the current island's config entry and pays that entry out
 * through the rewards giver. UpdatePopup runs on enabling and stores the entry in data.
 * GiveRewards pays from the stored entry and doesn't look it up again, so UpdatePopup must have
 * run for the island first.
 */
using Vovodediz.Economy;
using Vovodediz.WorldMap;

namespace Vovodediz.Presentation;

/// <summary>Lays out the gift with which an island welcomes the player, and hands it over.</summary>
public sealed class WelcomeIslandRewardController(IntVariable currentIsland, RewardsGiver rewardsGiver) : Component
{
    private const string CoinsIconTag = "Coins1";

    private readonly List<IAPSummaryItemPanel> spawnedPanels = [];
    private IslandConfigEntry? data;

    public required Node rewardsParent { get; init; }
    public required Func<Node, IAPSummaryItemPanel> coinsPanelTemplate { get; init; }
    public required Func<Node, IAPSummaryItemPanel> itemPanelTemplate { get; init; }

    /// <summary>Invoked before the grant, so that a mark set here is saved together with the gift.</summary>
    public CallbackEvent<int> onSuccessRewardClaimedOnIsland { get; } = new();

    public void UpdatePopup()
    {
        // Panels of the last showing go first, because each enabling spawns a full set and would
        // otherwise add it beside the old one.
        spawnedPanels.ForEach(panel => panel.Node.Destroy());
        spawnedPanels.Clear();
        data = IslandsConfigController.GetIslandData(currentIsland.Value);
        if (data is null)
            return;

        if (data.coinsReward > 0)
            SpawnCoinCard(data.coinsReward);
        foreach (var token in data.tokensReward.Where(token => token.amount > 0))
            SpawnInventoryCard(token.tag, token.amount);
    }

    public void GiveRewards()
    {
        // Cleared before the null check, so that rewards set earlier don't stay in the giver when
        // the island has no entry.
        rewardsGiver.Clear();
        if (data is null)
            return;

        if (data.coinsReward > 0)
            rewardsGiver.SetCoins(data.coinsReward);
        data.tokensReward.ForEach(token => rewardsGiver.Add(token.tag, token.amount));
        onSuccessRewardClaimedOnIsland.Invoke(currentIsland.Value);
        rewardsGiver.Execute();
    }

    public void SpawnCoinCard(int amount) => Spawn(coinsPanelTemplate, CoinsIconTag, amount);

    public void SpawnInventoryCard(string tag, int amount) => Spawn(itemPanelTemplate, tag, amount);

    protected override void OnEnable() => UpdatePopup();

    private void Spawn(Func<Node, IAPSummaryItemPanel> template, string iconTag, int amount)
    {
        var panel = template(rewardsParent);
        spawnedPanels.Add(panel);
        panel.UpdateView(iconTag, amount, useXForAmount: true);
    }
}
