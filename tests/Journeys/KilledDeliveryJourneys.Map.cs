using System.Text.Json.Nodes;
using Xunit.Abstractions;

namespace Quillmoor.Tests;

public static partial class KilledDeliveryJourneys
{
    /// <summary>A level's win, from its last cards to the map after it. Each group runs beside the others.</summary>
    public sealed class LevelWin(ITestOutputHelper output)
    {
        /// <summary>
        /// Levels that the bot wins at the first try: a plain one, the third (its treasure chest on the map) and the tenth (the
        /// star path's first chest).
        /// </summary>
        public static TheoryData<int> Levels() => [7, 3, 10];

        /// <summary>
        /// A level killed anywhere over its play, its win and the map's rewards after it: at the next start, once the map has
        /// shown what it holds, the level is won and the player holds what a run that was not killed holds, or it is not won
        /// and holds what it held before; the server's copy comes up to the save.
        /// </summary>
        [Theory]
        [MemberData(nameof(Levels))]
        public void ALevelWonAndKilledAnywhereKeepsItsStarsAndRewardsTogether(int level)
        {
            var (before, unkilled) = ("", (string?)null);
            KillAll(output, $"level {level} win", [$"won {level - 1}"], game =>
            {
                Reach(game, null);
                before = Holdings(game);
                game.Ask("tap play");
                game.Ask("tap play");
                return ["solve", $"reach {level + 1}", "wait 3"];
            }, (game, killed) =>
            {
                game.Ask("wait 3");
                var furthest = game.Number("Progress.furthestUnlockedLevel");
                if (furthest == level)
                    game.Ask($"reach {level + 1}");
                var held = Holdings(game);
                game.Ask("wait 10");
                game.Close();
                unkilled ??= killed.Point is null ? held : null;
                var (local, server) = (Level(SavedHere(killed.Data)), Level(SavedOnServer(killed.Cloud)));
                var right = furthest == level ? held == unkilled : furthest == level - 1 && held == before;
                return right && server == local
                    ? null
                    : $"level {furthest + 1} open with {held}, where {unkilled} after the win and {before} before; "
                        + $"level {local} here and {server} on the server";
            });
        }

    }

    /// <summary>A level of the event's road won, from its play to its victory. Each group runs beside the others.</summary>
    public sealed class EventLevelWin(ITestOutputHelper output)
    {
        /// <summary>
        /// The road's first level, killed before each write of its play and its win: at the next two starts the road holds the
        /// level's stars with what a run that was not killed holds, or neither, with what was held before.
        /// </summary>
        [Fact]
        public void AnEventLevelWonAndKilledAnywhereKeepsItsStarsAndCoinsTogether()
        {
            var (before, unkilled) = ("", (string?)null);
            KillAll(output, "event level win", ["won 30"], game =>
            {
                RoadChests.WinTheEventsFirstLevels(game, 0);
                if (Popups(game) is not [.., VodeRaviduLevelEntryPopup.Name])
                    game.Ask("tap play");
                before = Road(game);
                game.Ask("tap play");
                return ["solve", "wait 3"];
            }, (game, killed) =>
            {
                return HeldOnceOrNotAtAll(game, killed, Road, ref unkilled, before, "after the win");
            }, kills: 10);
        }

        /// <summary>The road's stars, and the coins and items held.</summary>
        private static string Road(PlaytestChild game)
        {
            var save = JsonNode.Parse(game.Ask("pref Save").GetProperty("value").GetString()!)!;
            return $"stars {save["vodeRaviduSaveData"]!["starScores"]!.ToJsonString()}, {Holdings(game)}";
        }
    }

    /// <summary>The rotating deal for coins, from its Buy to the map. Each group runs beside the others.</summary>
    public sealed class DealForCoins(ITestOutputHelper output)
    {
        /// <summary>
        /// The helper deal bought for coins, killed before each write of its purchase: at the next two starts the player holds
        /// what a run that was not killed holds, its price paid and its tokens given, or what was held before, and the rotation
        /// has moved on once the deal was paid.
        /// </summary>
        [Fact]
        public void ADealBoughtForCoinsAndKilledAnywhereIsPaidAndGivenTogether()
        {
            var (before, unkilled) = ("", (string?)null);
            KillAll(output, "deal for coins", ["won 3", "wait 8"], game =>
            {
                Assert.True(OpensTheDeal(game, "Helper deal"));
                before = Holdings(game);
                return ["tap buy", "wait 3"];
            }, (game, killed) =>
            {
                return DealOnceOrNotAtAll(game, killed, "Helper deal", ref unkilled, before, "once bought");
            }, kills: 10);
        }
    }

    /// <summary>The rotating deal for a video, from its Watch to the map. Each group runs beside the others.</summary>
    public sealed class DealForVideo(ITestOutputHelper output)
    {
        /// <summary>
        /// The video deal, which follows the helper deal once that is bought, killed anywhere from its Watch, over the screen
        /// that says its reward is earned, to the map, and its next start killed too as it pays what is owed: after that the
        /// player holds the deal's goods and the rotation has moved on, as a run that was not killed holds, or, when the kill came
        /// before the video earned them, what was held before with the deal still offered; never the free-coins video's reward
        /// in their place.
        /// </summary>
        [Fact]
        public void ADealForAVideoKilledAnywhereAfterItsRewardIsEarnedPaysTheDealOnce()
        {
            var (before, unkilled) = ("", (string?)null);
            KillAll(output, "deal for a video", ["won 3", "wait 8"], game =>
            {
                Assert.True(OpensTheDeal(game, "Helper deal"));
                game.Ask("tap buy");
                game.Ask("wait 3");
                Assert.True(OpensTheDeal(game, VideoDeal));
                before = Holdings(game);
                return ["tap buy", "wait 16", "tap close", "wait 3"];
            }, (game, killed) =>
            {
                return DealOnceOrNotAtAll(game, killed, VideoDeal, ref unkilled, before, "once watched");
            }, killsTheStart: true, kills: 10);
        }

        private const string VideoDeal = "Video deal";
    }

    /// <summary>
    /// The holdings and the deal over two starts after a kill: none when both agree and hold the deal's goods as a run that was
    /// not killed held them (the first such run sets <paramref name="unkilled"/>), or what was held before with the deal still
    /// offered; else what they held.
    /// </summary>
    private static string? DealOnceOrNotAtAll(PlaytestChild game, Killed killed, string deal, ref string? unkilled, string before, string done)
    {
        var held = AtTwoStarts(game, started => $"{Holdings(started)}, the deal {(Deal(started, deal) ? "" : "not ")}offered");
        game.Close();
        unkilled ??= killed.Point is null ? held[0] : null;
        return unkilled is { } paid && !paid.StartsWith(before, StringComparison.Ordinal) && held.All(holding => holding == held[0])
            && (held[0] == paid || held[0] == $"{before}, the deal offered")
            ? null
            : $"{string.Join(" then ", held)} over two starts, where {unkilled} {done} and {before} before";
    }

    /// <summary>Whether the map's top offer is the named deal, which the popup shows when it is opened.</summary>
    /// <summary>Whether the map offers the deal named: its offer is then open.</summary>
    private static bool OpensTheDeal(PlaytestChild game, string name)
    {
        ClearTheMap(game);
        if (!Targets(game).Contains("offer-top"))
            return false;

        game.Ask("tap offer-top");
        return game.Ask("look").GetProperty("texts").EnumerateArray().Any(text => text.GetString() == name);
    }

    private static bool Deal(PlaytestChild game, string name = "Helper deal")
    {
        var shown = OpensTheDeal(game, name);
        Reach(game, null);
        return shown;
    }

    /// <summary>A daily mission's reward, from its Collect to the list. Each group runs beside the others.</summary>
    public sealed class Mission(ITestOutputHelper output)
    {
        /// <summary>
        /// The day's first mission, reached and then killed anywhere over its Collect: over the next two starts its coins are
        /// paid once, and it is offered again only while the claim was not written down.
        /// </summary>
        [Fact]
        public void AMissionCollectedAndKilledAnywhereIsPaidOnce()
        {
            var coins = 0;
            bool Offer(PlaytestChild game)
            {
                Reach(game, null);
                game.Ask("tap missions");
                return Targets(game).Contains("collect-1");
            }

            KillAll(output, "mission", ["won 8"], game =>
            {
                var save = JsonNode.Parse(game.Ask("pref Save").GetProperty("value").GetString()!)!;
                var first = save["dailyMissionsSaveData"]!["quests"]![0]!;
                first["Progress"] = first["Goal"]!.GetValue<int>();
                coins = first["Reward"]!["amount"]!.GetValue<int>();
                // Killed, so that the game does not write its own save over this one on the way out.
                game.Ask($"pref Save {save.ToJsonString()}");
                game.Ask("kill");
                Assert.True(Offer(game), "The reached mission is not offered.");
                return ["tap collect-1", "wait 3"];
            }, (game, killed) =>
            {
                var (paid, offered) = CollectAtTwoStarts(game, killed, Offer, claim: ["tap collect-1", "wait 3"]);
                game.Close();
                return PaidOnce(paid, offered, coins);
            });
        }
    }

    /// <summary>A quest's milestone, from its Collect to the popup's next milestone. Each group runs beside the others.</summary>
    public sealed class QuestMilestone(ITestOutputHelper output)
    {
        /// <summary>
        /// The quest of the second island with its milestone reached, killed anywhere over its Collect: over the next two starts
        /// the milestone's coins are paid once, it is offered again only while the claim was not written down, and the quest
        /// stands on its next milestone.
        /// </summary>
        [Fact]
        public void AQuestsMilestoneCollectedAndKilledAnywhereIsPaidOnce()
        {
            var coins = 0;
            bool Offer(PlaytestChild game)
            {
                Reach(game, null);
                if (!Targets(game).Contains("quest"))
                    return false;

                game.Ask("tap quest");
                return Targets(game).Contains("collect");
            }

            KillAll(output, "quest milestone", ["won 41", "set Islands.furthestVisitedIsland 1", "restart"], game =>
            {
                game.Ask($"set Quests.m_CurrentMilestoneProgress {game.Number("Quests.m_CurrentMilestoneGoal")}");
                game.Ask("set Quests.m_EligibleForReward true");
                game.Ask("restart");
                Assert.True(Offer(game), "The reached milestone is not offered.");
                var rewards = JsonNode.Parse(game.Ask("get Quests.m_RewardJSON").GetProperty("value").GetString()!)!["rewards"]!.AsArray();
                coins = rewards.Where(reward => reward!["tag"]!.GetValue<string>() == "Coins").Sum(reward => reward!["amount"]!.GetValue<int>());
                return ["tap collect", "wait 3"];
            }, (game, killed) =>
            {
                var milestones = new List<int>();
                var (paid, offered) = CollectAtTwoStarts(game, killed, Offer, started => milestones.Add(started.Number("Quests.m_CurrentMilestoneID")));
                game.Close();
                return coins > 0 && milestones.All(milestone => milestone == 1) ? PaidOnce(paid, offered, coins)
                    : $"{coins} coins to pay, the quest at milestone {string.Join(" then ", milestones)} over two starts";
            });
        }
    }

    /// <summary>A finished leaderboard's prize, from its Collect to the map. Each group runs beside the others.</summary>
    public sealed class LeaderboardPrize(ITestOutputHelper output)
    {
        /// <summary>
        /// The spades leaderboard played one level and won at its top, its prize opened after the end and killed anywhere over
        /// its Collect: over the next two starts the prize is paid once, what a run that was not killed pays, and offered again
        /// only at the first.
        /// </summary>
        [Fact]
        public void ALeaderboardsPrizeCollectedAndKilledAnywhereIsPaidOnce()
        {
            string? unkilled = null;
            bool Offer(PlaytestChild game)
            {
                Reach(game, null);
                if (!Targets(game).Contains("leaderboard"))
                    return false;

                game.Ask("tap leaderboard");
                if (Targets(game).Contains("collect"))
                    game.Ask("tap collect");
                return Popups(game) is [.., LeaderboardRewardPopup.Name];
            }

            KillAll(output, "leaderboard prize", ["won 14", "tap close", "tap play", "tap close", "tap play"], game =>
            {
                Assert.True(game.Ask("solve").GetProperty("won").GetBoolean(), "The leaderboard's first level is lost.");
                game.Ask("tap next");
                game.Ask("wait 5");
                ClearTheMap(game);
                var save = JsonNode.Parse(game.Ask("pref Save").GetProperty("value").GetString()!)!;
                var me = save["leaderboardSaveData"]!["users"]!.AsArray().Single(user => user!["IsMe"]!.GetValue<bool>())!;
                me["Score"] = 5000;
                // Killed, so that the game does not write its own save over this one on the way out.
                game.Ask($"pref Save {save.ToJsonString()}");
                game.Ask("kill");
                game.Ask($"skip {3 * 86400}");
                game.Ask("restart");
                Assert.True(Offer(game), "The leaderboard's prize is not offered.");
                return ["tap collect", "wait 3"];
            }, (game, killed) =>
            {
                List<string> held = [];
                var (paid, offered) = CollectAtTwoStarts(game, killed, Offer, started => held.Add(Holdings(started)));
                game.Close();
                unkilled ??= killed.Point is null ? held[0] : null;
                return held.All(holding => holding == unkilled) && paid[0] > 0 && !offered[1]
                    ? null
                    : $"{string.Join(" then ", held)} held over two starts where {unkilled} is right, the prize offered at "
                        + string.Join(", ", offered);
            }, restartAt: Now.AddDays(3).AddMinutes(5));
        }
    }

    /// <summary>The reward for connecting to the social network, from its Claim to the map. Each group runs beside the others.</summary>
    public sealed class ConnectReward(ITestOutputHelper output)
    {
        /// <summary>
        /// The reward offered once the player has connected, killed anywhere over its Claim: over the next two starts its coins
        /// are paid once, it is offered again only while the claim was not written down, and the account's copy on the server
        /// holds them.
        /// </summary>
        [Fact]
        public void AConnectRewardClaimedAndKilledAnywhereIsPaidOnce()
        {
            const int Reward = 10_000;
            string[] setup = ["won 3", "tap settings", "tap connect", "tap account/jonas", "wait 3", "tap close"];
            KillAll(output, "connect reward", setup, game =>
            {
                Assert.True(Reach(game, ConnectRewardPopup.Name), "The reward for connecting is not offered.");
                return ["tap claim", "wait 3"];
            }, (game, killed) =>
            {
                var (paid, offered) = CollectAtTwoStarts(game, killed, started => Reach(started, ConnectRewardPopup.Name),
                    claim: ["tap claim", "wait 3"]);
                game.Ask("wait 5");
                var coins = game.Number("Wallet.playerCredits");
                game.Close();
                var held = Coins(SavedForSocial(killed.Cloud, "jonas"));
                return PaidOnce(paid, offered, Reward) ?? (held == coins ? null : $"{held} coins on the server, {coins} here");
            });
        }
    }

    /// <summary>A share's reward, from the return out of the share sheet to its thanks. Each group runs beside the others.</summary>
    public sealed class Share(ITestOutputHelper output)
    {
        /// <summary>
        /// A share by e-mail that has left the game, killed anywhere from the sheet's close, over the thanks that pays it, to
        /// its Collect: over the next two starts its coins are paid once, the thanks comes again only at the first, and the
        /// e-mail counts as paid.
        /// </summary>
        [Fact]
        public void AShareKilledAnywhereBeforeItsThanksIsPaidOnce()
        {
            var reward = 0;
            KillAll(output, "share", ["won 3", "tap settings", "tap share"], game =>
            {
                reward = game.Number("Configs.CoinsRewardForShare");
                game.Ask("tap email");
                Assert.Contains(PhoneSheetPopup.Name, Popups(game));
                return ["tap ok", "wait 2", "tap collect", "wait 2"];
            }, (game, killed) =>
            {
                var (paid, offered) = CollectAtTwoStarts(game, killed, started => Popups(started).Contains(SharePopup.RewardName));
                var marked = game.Ask("get Social.m_EmailRewardEnabled").GetProperty("value").GetBoolean();
                game.Close();
                return PaidOnce(paid, offered, reward) ?? (marked ? null : "the e-mail is not marked as paid");
            });
        }
    }

    /// <summary>The coins and the inventory, in the form in which they are saved.</summary>
    private static string Holdings(PlaytestChild game) =>
        $"{game.Number("Wallet.playerCredits")} coins, {game.Ask("get Items.playerInventory").GetProperty("value").GetRawText()}";
}
