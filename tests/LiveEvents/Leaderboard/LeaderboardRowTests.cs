/*
 * Checks a leaderboard row by what it draws: its prize tooltip and its portrait. Each test builds
 * rows in a scene rig, fills them with Show, then taps a prize or changes the shared profile
 * picture and reads the result back from the scene. Rows are reused for other entries, so the
 * tests also show that nothing of the earlier entry stays behind.
 */
using Reward = Vovodediz.Economy.OffersConfig.NoConditionalOffer.Reward;
using Rewards = Vovodediz.Economy.OffersConfig.NoConditionalOffer.Rewards;

namespace Quillmoor.Tests;

public sealed class LeaderboardRowTests : IDisposable
{
    private readonly SceneRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void APrizeShowsWhatItHoldsAndOpeningAnotherClosesTheFirst()
    {
        var rows = new[] { new LeaderboardRow(rig.Interface, "first", rig.Shared), new LeaderboardRow(rig.Interface, "second", rig.Shared) };
        // Moves the second row away from the first, so that a tap on one prize does not land on
        // the other.
        rows[1].Box.At(0, -200);
        foreach (var row in rows)
        {
            // Every row hears every row, itself included, so the closing method has to leave alone
            // the row whose tooltip has just opened.
            foreach (var other in rows)
                row.onTooltipOpened.Add(other.CloseTooltipIfOtherTooltipIsShown);
        }

        rows[0].Show(Entry(1, LeaderboardRewardType.GoldenBox, Coins(1500), Item(ItemTag.WildCardsBooster, 2)), CardSuit.hearts, live: true);
        rows[1].Show(Entry(2, LeaderboardRewardType.SilverBox, Coins(700)), CardSuit.hearts, live: true);
        rig.Settle();
        Assert.DoesNotContain("1,500", rig.Texts);

        rig.Tap("prize/1");
        Assert.Contains("1,500", rig.Texts);
        Assert.Contains("x2", rig.Texts);

        rig.Tap("prize/2");
        Assert.Equal((false, true), (rows[0].TooltipVisible, rows[1].TooltipVisible));
        Assert.DoesNotContain("1,500", rig.Texts);
        Assert.Contains("700", rig.Texts);

        // A row given another entry, as when the list scrolls, starts closed with the new prize.
        rows[1].Show(Entry(3, LeaderboardRewardType.BronzeBox, Coins(300)), CardSuit.hearts, live: true);
        Assert.False(rows[1].TooltipVisible);
        rig.Tap("prize/3");
        Assert.Contains("300", rig.Texts);
        Assert.DoesNotContain("700", rig.Texts);
    }

    [Fact]
    public void ThePlayersRowShowsTheirSocialPictureOnceItArrivesAndARivalsRowKeepsItsOwn()
    {
        var row = new LeaderboardRow(rig.Interface, "mine", rig.Shared);
        var mine = Entry(4, LeaderboardRewardType.None);
        mine.IsMe = true;
        row.Show(mine, CardSuit.hearts, live: true);
        // With no social picture set, the player's row falls back to this one. Portraits finds the
        // image by its 84 by 84 size, so a new portrait size, or a second image of that size,
        // changes the result.
        Assert.Equal(["leaderboard/you"], Portraits());

        var social = rig.Shared.Login.facebookProfilePicture;
        social.Value = Picture.Named("ui/heart");
        Assert.Equal(["ui/heart"], Portraits());

        // Recycled for a rival, the row shows the rival's portrait, and a new picture of the player leaves it.
        var rival = Entry(5, LeaderboardRewardType.None);
        rival.Avatar = "ui/star";
        row.Show(rival, CardSuit.hearts, live: true);
        social.Value = Picture.Named("ui/coin");
        Assert.Equal(["ui/star"], Portraits());
        row.Show(mine, CardSuit.hearts, live: true);
        // The picture changed while the row showed a rival, so Show has to read the present value
        // and not one kept from before.
        Assert.Equal(["ui/coin"], Portraits());
    }

    /// <summary>The row's portrait is the one picture in its place.</summary>
    private static string[] Portraits() => [.. SceneLoader.FindAll<Image>()
        .Where(image => image.Box().Size == new Vector2(84, 84))
        .Select(image => image.Picture?.Name ?? "")];

    /// <summary>
    /// The score falls as the rank number rises, rank 1 giving 9 and rank 4 giving 6. Without items
    /// the reward list is empty, not null.
    /// </summary>
    private static LeaderboardData.Entry Entry(int rank, LeaderboardRewardType type, params Reward[] items) =>
        new() { Rank = rank, Score = 10 - rank, RewardType = type, Name = $"Rival {rank}", Rewards = new Rewards { items = [.. items] } };

    private static Reward Coins(int amount) => new() { isCoins = true, amount = amount };

    private static Reward Item(ItemTag tag, int amount) => new() { itemTag = tag, amount = amount };
}
