namespace Quillmoor.Scenes;

/// <summary>
/// Free coins for a video: the map's button, the popup with the day's videos left, and the summary that pays the coins as
/// it opens, so that closing it in any way keeps them.
/// </summary>
public static class FreeCreditsPopups
{
    public const string Name = "FreeCredits";
    public const string SummaryName = "CreditsForVideoSummary";
    public const string Placement = "SimplifiedCreditsReward";

    private static readonly RunLocal<int> lastReward = new(() => 0);

    public static void Register(Action<string, Func<Node, SharedValues, UIPopup>> add)
    {
        add(Name, Build);
        add(SummaryName, BuildSummary);
    }

    /// <summary>Its place on the map's side rail: under the harvest tree.</summary>
    private const int RailPriority = 20;

    private const float ButtonSize = 110;

    public static void AddButton(WorldMapScene scene) =>
        scene.Rail.Add(scene.Interface.AddIconButton("free-coins", "shop/video", Tone.Green, ButtonSize).Opens(Name), RailPriority, ButtonSize);

    private static UIPopup Build(Node canvas, SharedValues shared)
    {
        var limit = new CreditsAdDailyLimitController(shared.Ads);
        var (min, max) = RewardsConfigController.GetVideoRewardConfig(shared.Progress.furthestUnlockedLevel.Value);
        var popup = canvas.AddPopup("FreeCredits/TITLE", 900, 680, Tone.Blue).Closable();
        popup.OnlyOneInstance = true;
        popup.AddRays(380).At(0, 100);
        popup.AddImage("shop/coins-medium", 240, 240).At(0, 100);
        var text = popup.AddText("FreeCredits/TEXT", Styles.Ink, 720, 100).At(0, -60);
        var most = popup.Node.Add(new RichTextCreditsForVideoMaxRewardPresenter
        {
            currentFurthestLevel = shared.Progress.furthestUnlockedLevel,
            format = "{0:n0}",
        });
        most.onTextToShowUpdated.Add(amount => text.With("max", amount));
        most.UpdateText();
        var left = Math.Max(0, limit.TotalLimit() - limit.AdsWatched());
        popup.AddText("FreeCredits/LEFT", Styles.Note.Sized(32), 720, 50).At(0, -140).With("left", left).With("limit", limit.TotalLimit());

        var watch = popup.AddFooter().AddButton("watch", limit.IsOnLimit() ? "FreeCredits/LIMIT" : "FreeCredits/WATCH", Tone.Green, 420);
        watch.Does(() =>
        {
            if (limit.IsOnLimit())
            {
                watch.Refuse();
                return;
            }

            RewardedVideos.ShowRewardedVideo(Placement, () =>
            {
                popup.Hide();
                limit.IncrementAdsWached();
                lastReward.Value = RoundedReward(min, max);
                Popups.Show(SummaryName);
            }, () => Popups.Float("FreeCredits/NO_VIDEO"));
        });
        return popup;
    }

    private static UIPopup BuildSummary(Node canvas, SharedValues shared)
    {
        var coins = lastReward.Value;
        var popup = canvas.AddPopup("FreeCredits/SUMMARY_TITLE", 900, 640, Tone.Purple).Festive().Closable();
        popup.OnlyOneInstance = true;
        popup.AddRays(400).At(0, 80);
        popup.AddImage("shop/coins-small", 240, 240).At(0, 80);
        popup.AddAmount("ui/coin", Styles.Gold.Sized(70)).Shows(coins, "+{0:n0}").At(0, -100);
        var giver = popup.AddGiver(shared, "free_credits_video");
        popup.AddFooter().AddButton("collect", "FreeCredits/COLLECT", Tone.Green, 360).Does(popup.Hide);
        return popup.WhenShowing(() =>
        {
            // The giver keeps what it was given last, so it is emptied first.
            giver.Clear();
            giver.SetCoins(coins);
            giver.Execute();
        });
    }

    /// <summary>A number of coins between the two, in steps of 50.</summary>
    private static int RoundedReward(float min, float max) => (int)MathF.Round(Rng.Range(min, max) / 50) * 50;
}
