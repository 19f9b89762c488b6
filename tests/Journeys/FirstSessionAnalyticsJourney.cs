using QOV;
using Quillmoor.Server;

namespace Quillmoor.Tests;

/// <summary>What a first session of five levels leaves in the sinks of the analytics and the attribution.</summary>
public sealed class FirstSessionAnalyticsJourney
{
    [Fact]
    public void AFirstSessionOfFiveLevelsReportsItsFunnelOnceAndEachLevel()
    {
        using var game = new GameDriver(new DriverOptions { Consent = null });
        game.Tap("accept");
        game.Tap("no");
        var campaign = game.Reach(6);
        game.Wait(6);

        // The last level's loading, from its curtain closing on the map to the table laid out, at least the curtain's fade.
        Assert.InRange(game.Shared.Analytics.loadingDuration.Value, 150, 10_000);

        var all = AnalyticsRoutes.All(game.Cloud!.Server!.State);
        List<string> Of(string service) => [.. all.Where(received => received.Service == service).Select(received => received.Name)];
        var (qda, attribution, library) = (Of("qda"), Of("apps_flyer"), Of("attribution"));

        string[] once = ["launch", "installation", "gdpr_displayed", "gdpr_accepted", "launch_opened", "complete_tutorial"];
        Assert.All(once, name => Assert.Single(qda, name));
        Assert.All(["launch", "complete_tutorial", "level_001", "level_002", "level_005"], name => Assert.Single(attribution, name));
        Assert.All(["level_001", "level_002", "level_005"], name => Assert.Single(qda, name));
        Assert.DoesNotContain("level_003", qda);

        // Each play is opened, started and finished; the numbered starts go to the attribution only.
        Assert.All(["opened", "started", "finished"], name => Assert.Equal(campaign.Plays, qda.Count(sent => sent == name)));
        Assert.Equal(campaign.Plays, attribution.Count(sent => sent == "game_started"));
        Assert.Contains("game_started_05", attribution);
        Assert.DoesNotContain("game_started", qda);
        Assert.DoesNotContain("opened", attribution);

        // The attribution service hears the funnel of the first session, and each level reached.
        Assert.Equal("connect", library[0]);
        Assert.All(["connect", "level_0.2", "level_0.5", "level_0.1", "level_1.7", "level_1", "level_2", "level_3", "level_4", "level_5"],
            name => Assert.Single(library, name));

        // Once the player has accepted, the attribution service counts the install under its own id, with the publisher
        // library's user as its customer, and answers that it came by itself; the game's events carry that id.
        game.App.MakeCurrent();
        var attributionId = QAnalyticsAppsFlyer.UserId;
        Assert.Equal(new AttributionRoutes.Install(attributionId, QAnalyticsQDA.UserId, AttributionRoutes.Organic, 1),
            Assert.Single(AttributionRoutes.Installs(game.Cloud!.Server!.State)));
        Assert.Equal(InstallType.Organic, QAnalyticsAppsFlyer.InstallType);
        Assert.All(all.Where(received => received is { Service: "qda", Name: "launch" or "launch_opened" or "finished" or "level_005" }),
            received => Assert.Equal(attributionId, received.Body!["appsflyer_id"]!.GetValue<string>()));
        Assert.All(all.Where(received => received.Service == "apps_flyer"), received => Assert.Equal(attributionId, received.User));

        // The rewards of the session reach the cloud platform in batches, each child naming its reward.
        var batched = all.Where(received => received.Service == "firebase").ToList();
        Assert.Equal("reward", batched[0].Name);
        string? rewardId = null;
        foreach (var received in batched)
        {
            if (received.Name == "reward")
                rewardId = received.Body!["reward_id"]!.GetValue<string>();
            else
                Assert.Equal(rewardId, received.Body![$"{received.Name}_parent_reward_id"]!.GetValue<string>());
        }

        // A play's opening, start and end share the id of its time on the table, which each play makes anew.
        var plays = all.Where(received => received is { Service: "qda", Name: "opened" or "started" or "finished" })
            .Select(received => received.Body!["gameplay_session_id"]!.GetValue<string>()).Chunk(3).ToList();
        Assert.All(plays, play => Assert.Single(play.Distinct()));
        Assert.Equal(plays.Count, plays.Select(play => play[0]).Distinct().Count());

        var finished = all.Last(received => received is { Service: "qda", Name: "finished" }).Body!;
        Assert.Equal(("gameplay", "saga", 5), (finished["st1"]!.GetValue<string>(), finished["st2"]!.GetValue<string>(),
            finished["gameplay_id"]!.GetValue<int>()));
        Assert.Equal("1", finished["gameplay_result"]!.GetValue<string>());

        // The level's card counts come from the shipped meta data of the saga's levels.
        var meta = Json.Parse<LevelMetaDatabase>(Resources.LoadText(nameof(LevelMetaDatabase)))!.MetaData.Single(entry => entry.levelID == 4);
        Assert.Equal((meta.tableauCardAmount, meta.stockCardAmount), (finished["goal1_amount"]!.GetValue<int>(), finished["steps"]!.GetValue<int>()));
    }
}
