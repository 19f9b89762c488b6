/*
 * Checks the rewards for accepting an invitation and for connecting to Facebook. The setters read
 * the configuration, load the reward into a RewardsGiver and expose its name and amount for
 * display. A separate controller decides from the connection and the shared claimed flag whether
 * to offer the connect reward.
 */
namespace Quillmoor.Tests;

public sealed class SocialRewardTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly SharedValues shared = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Each call returns a new giver, so a reward loaded by one setter does not reach the next.
    /// </summary>
    private RewardsGiver Giver() => app.Add(new RewardsGiver(shared.Grants, shared.Save)
    {
        creditsTransactionRequester = app.Add(new CreditTransactionRequester(shared.Wallet, RewardsGiver.CoinsFrom("test"))),
        inventoryTransactionRequester = app.Add(new InventoryTransactionRequester(shared.Items, RewardsGiver.ItemsFrom("test"))),
        inventoryItemsDatabase = shared.Items.inventoryItemsDatabase,
        CoinsAmountForDailyRewardIncresedByChapterChest = new(),
    });

    [Fact]
    public void ConfiguredCoinsTakeThePlaceOfTheItemAndNoConfigGivesTheFallbacks()
    {
        var received = app.Add(new ReciveInviteRewardSetter(Giver()));
        // No configuration has been set yet, so this shows the fallback item. The order matters,
        // since SetConfig below changes what later setters read.
        received.Set();
        Assert.Equal(("FreePlayToken", 5), (received.rewardString.Value, received.rewardAmount.Value));

        RewardsConfigController.SetConfig(new RewardsConfigs { fbConnectionCoinReward = 2500 });
        var giver = Giver();
        var connect = app.Add(new FacebookConnectionRewardSetter(giver));
        // Put in beforehand to show that Set clears earlier items: afterwards the giver holds 2500
        // coins and no items.
        giver.Add("FreeUndoToken", 1);
        connect.Set();
        Assert.Equal(("", 2500), (connect.rewardString.Value, connect.rewardAmount.Value));
        Assert.Equal((2500, 0), (giver.coinsReward, giver.InventoryItems.Count));
    }

    [Theory]
    [InlineData(true, false, "Give connect reward")]
    [InlineData(false, false, "Don't give connect reward")]
    [InlineData(true, true, "Don't give connect reward")]
    public void TheConnectRewardIsOfferedOnceToAConnectedPlayer(bool connected, bool claimed, string logged)
    {
        var shown = 0;
        // The claimed flag lives in the shared values and is set before the check, because
        // CheckConnectRewardClaim decides on its current value.
        shared.Social.m_IsFacebookConnectedRewardClaimed.Value = claimed;
        var controller = app.Add(new FacebookConnectionRewardController(shared.Social)
        {
            facebookConnected = connected,
            onConnectRewardClaimPopupShow = { () => shown++ },
        });

        controller.CheckConnectRewardClaim();
        Assert.Equal(logged == "Give connect reward" ? 1 : 0, shown);
        // The comparison respects case, so "Give connect reward" does not match the refusal, which
        // has a small g.
        Assert.Contains(app.Logged, entry => entry.Message.Contains(logged, StringComparison.Ordinal));
    }
}
