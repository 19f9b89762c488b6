using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace Quillmoor.Tests;

/// <summary>
/// The real game, killed outright at moments spread over a delivery of goods or a save on its way to the server and started
/// again on what it left, pays each delivery exactly once, and the server's copy of the save catches up with what the kill
/// left. The kills fall just before one of the writes of the preferences that the step makes, counted in a run that is not
/// killed, so every moment between two writes is met. A few of each kind run here; QUILLMOOR_KILLS=N runs N of each, spread
/// over the same writes.
/// </summary>
public static partial class KilledDeliveryJourneys
{
    private const int StartCoins = 20_000;
    private const int BundleCoins = 15_000;

    /// <summary>The loupes of the hunt's starter kit, with which a round is entered.</summary>
    private const int Loupes = 3;
    private static readonly DateTimeOffset Now = new(2027, 1, 4, 12, 0, 0, TimeSpan.Zero);

    /// <summary>Not the seed that a killed run starts with.</summary>
    private const int NextStartSeed = DriverOptions.DefaultSeed + 1;

    /// <summary>Purchases of the shop and of an offer. Each group runs beside the others.</summary>
    public sealed class Purchase(ITestOutputHelper output)
    {
        /// <summary>
        /// The shop's pack, whose next start is killed too as it hands over what the kill left, an offer, and the shop's pack whose
        /// server stops while its save is on its way and comes back.
        /// </summary>
        public static TheoryData<string> Purchases() => ["shop", "offer", "server stopped"];

        [Theory]
        [MemberData(nameof(Purchases))]
        public void APurchaseKilledAnywhereIsPaidOnceForEachTransactionTheServerHolds(string kind)
        {
            var (setup, product) = kind switch
            {
                "offer" => (["won 3", "tap shop", "key escape", "buy qzr_starter_pack"], "qzr_starter_pack"),
                _ => (new[] { "won 3", "tap shop", "tap buy" }, "qzr_bundle_helper"),
            };
            string[] step = kind == "server stopped"
                ? ["touch buy", "wait 1", "server stop", "wait 3", "server start", "wait 5"]
                : ["touch buy", "wait 3"];
            KillAll(output, kind, setup, step, (game, killed) =>
            {
                game.Ask("wait 5");
                var coins = game.Number("Wallet.playerCredits");
                game.Close();
                var (bought, unfinished) = Transactions(killed.Cloud, product);
                var expected = StartCoins + BundleCoins * bought;
                // The purchase was started here, so a delivery after the kill is the purchase still, not a restore.
                var restored = File.ReadLines(Path.Combine(killed.Data, "quillmoor.log")).Count(line => line.Contains("Success IAP:") && !line.Contains("(Purchase)"));
                var held = Coins(SavedOnServer(killed.Cloud));
                return coins == expected && unfinished == 0 && restored == 0 && held == coins
                    ? null
                    : $"{coins} coins for {bought} bought ({unfinished} unfinished), {expected} expected; {restored} delivered as restored; "
                        + $"{held} on the server";
            }, killsTheStart: kind == "shop");
        }
    }

    /// <summary>The hunt's round and the free-coins video. Each group runs beside the others.</summary>
    public sealed class HuntAndVideo(ITestOutputHelper output)
    {
        [Fact]
        public void AHuntsRoundKilledAnywhereGivesItsLoupeBackOnce()
        {
            string[] setup = ["won 14", "tap close", "tap close", "tap hunt", "tap collect"];
            KillAll(output, "hunt", setup, ["tap play", "wait 2"], (game, _) =>
            {
                var loupes = new List<int>();
                for (var start = 0; start < 2; start++)
                {
                    game.Ask("wait 2");
                    loupes.Add(game.Ask("get hiddenObjectsSave").GetProperty("value").GetProperty("loupesAmount").GetInt32());
                    game.Ask("restart");
                }

                game.Close();
                return loupes.All(held => held == Loupes) ? null : $"{string.Join(" then ", loupes)} loupes, {Loupes} expected";
            }, at: Now.AddDays(4), restartAt: Now.AddDays(4).AddMinutes(5));
        }

        /// <summary>
        /// A free-coins video killed anywhere from its last seconds, over the screen that says its reward is earned, to the
        /// summary that pays it, pays its coins once: none only when the kill came before the reward was written down as owed.
        /// </summary>
        [Fact]
        public void AFreeCoinsVideoKilledAnywhereAfterItsRewardIsEarnedPaysOnce()
        {
            string[] setup = ["won 3", "wait 8", "tap free-coins", "tap watch", "wait 12"];
            KillAll(output, "video", setup, ["wait 4", "tap close", "wait 3", "tap collect"], (game, killed) =>
            {
                var paid = new List<int>();
                for (var start = 0; start < 2; start++)
                {
                    game.Ask("wait 3");
                    if (game.Ask("look").ToString().Contains(FreeCreditsPopups.SummaryName))
                        game.Ask("tap collect");
                    paid.Add(game.Number("Wallet.playerCredits") - StartCoins);
                    game.Ask("restart");
                }

                var watched = game.Number("Ads.m_WatchVideoForCredits_Counter");
                game.Close();
                var (coins, again) = (paid[0], paid[1]);
                var once = coins >= 500 && coins <= 1500 && coins % 50 == 0 && watched == 1;
                var earned = killed.Point is not 1;
                return again == coins && (earned ? once : coins == 0 || once)
                    ? null
                    : $"{string.Join(" then ", paid)} coins paid over two starts for {watched} videos counted";
            }, killsTheStart: true);
        }
    }

    /// <summary>The coin tree's harvest doubled by a video, from the tap on the video to the map. Each group runs beside the others.</summary>
    public sealed class DoubledHarvest(ITestOutputHelper output)
    {
        /// <summary>
        /// A ripe harvest doubled by a video and killed anywhere from the tap, over the video and its close, to the map: over the
        /// next two starts it is paid once, doubled, as the map opens on the game once the video had earned it, and not at all
        /// before; the tree that grew on meanwhile counts, so twice the harvest shown is the least.
        /// </summary>
        [Fact]
        public void AHarvestDoubledByAVideoAndKilledAnywhereIsPaidOnce()
        {
            var shown = 0;
            var owedKey = "OwedAdReward." + AdGamePlacement.DoubleIdleReward.Id();
            KillAll(output, "doubled harvest", ["won 30", "wait 10"], game =>
            {
                Reach(game, null);
                Assert.Contains("harvest-video", Targets(game));
                shown = game.Number("Harvest.m_Harvest_CurrentAmount");
                return ["tap harvest-video", "wait 16", "tap close", "wait 3"];
            }, (game, killed) =>
            {
                var paid = new List<int>();
                for (var start = 0; start < 2; start++)
                {
                    game.Ask("wait 3");
                    paid.Add(game.Number("Wallet.playerCredits") - killed.Coins);
                    game.Ask("restart");
                }

                game.Close();
                var earned = killed.Kept.ContainsKey(owedKey) || Json.Parse<GameData>(killed.Left)!.playerCreditAmount > killed.Coins
                    || killed.Point is null;
                return paid[1] == paid[0] && (earned ? paid[0] >= 2 * shown && paid[0] < 3 * shown : paid[0] == 0)
                    ? null
                    : $"{string.Join(" then ", paid)} coins paid over two starts for a harvest of {shown}, the video's reward "
                        + $"{(earned ? "" : "not ")}earned before the kill";
            });
        }
    }

    /// <summary>The save on its way to the server and the rewind's gift after the event. Each group runs beside the others.</summary>
    public sealed class SaveAndGift(ITestOutputHelper output)
    {
        /// <summary>
        /// A level won and saved, killed anywhere from the local save to the server's answer and after: at the next start the
        /// game keeps every level that the kill left in its save, and the server's copy comes up to the same save.
        /// </summary>
        [Fact]
        public void ASaveKilledOnItsWayToTheServerReachesItAtTheNextStart()
        {
            string[] setup = ["won 5", "wait 3"];
            KillAll(output, "cloud", setup, ["reach 7", "wait 3"], (game, killed) =>
            {
                game.Ask("wait 15");
                game.Close();
                var (local, held) = (Level(SavedHere(killed.Data)), Level(SavedOnServer(killed.Cloud)));
                var left = Level(killed.Left);
                return local >= 5 && local == left && held == local
                    ? null
                    : $"level {left} left by the kill, {local} here after the restart, {held} on the server";
            });
        }

        /// <summary>
        /// A stage's gift won before the rewind ended and collected only on the event-over screen after it, killed anywhere over
        /// the collection: the gift is paid once over the next two starts, and the screen offers it again only at the first.
        /// </summary>
        [Fact]
        public void ARewindGiftCollectedAfterTheEndAndKilledAnywhereIsPaidOnce()
        {
            const int Gift = 1000;
            KillAll(output, "rewind gift", ["won 20"], ["tap collect", "wait 3"], (game, killed) =>
            {
                var (paid, offered) = CollectAtTwoStarts(game, killed, started => Reach(started, RewindEventOverPopup.Name));
                game.Close();
                return PaidOnce(paid, offered, Gift);
            }, at: Now.AddDays(12), restartAt: Now.AddDays(19), prepare: game =>
            {
                // The last round of the first stage is won; the game is next started after the end, with the gift not collected.
                var record = JsonNode.Parse(game.Ask("get LiveEvents.rewindEventSaveData").GetProperty("value").GetRawText())!;
                record["displayedRoundData"] = new JsonObject { ["stage"] = 0, ["roundInStage"] = 2 };
                record["roundData"] = new JsonObject { ["stage"] = 1, ["roundInStage"] = 0 };
                game.Ask($"set LiveEvents.rewindEventSaveData {record.ToJsonString()}");
                game.Ask("restart");
                var end = record["eventStartTimestmp"]!.GetValue<long>() + record["eventDuration"]!.GetValue<long>();
                game.Ask($"skip {end - Now.AddDays(12).ToUnixTimeSeconds() + 3600}");
                game.Ask("restart");
                Assert.True(Reach(game, RewindEventOverPopup.Name), "The event-over screen does not come.");
            });
        }
    }

    /// <summary>A stage's gift of the rewind, from the screen that plays the stage's end to its Collect. Each group runs beside the others.</summary>
    public sealed class RewindGift(ITestOutputHelper output)
    {
        /// <summary>
        /// The last round of the first stage won, and the game killed anywhere from the tap that opens the rewind's screen, over
        /// the ladder's moves and the gift that opens on it, to its Collect and after: the gift is paid once over the next two
        /// starts, and the screen opens it again only at the first.
        /// </summary>
        [Fact]
        public void ARewindGiftOpenedOnTheLadderAndKilledAnywhereIsPaidOnce()
        {
            const int Gift = 1000;
            bool Offer(PlaytestChild game)
            {
                Reach(game, null);
                game.Ask("tap rewind");
                game.Ask("wait 3");
                return Targets(game).Contains("collect");
            }

            KillAll(output, "rewind gift on the ladder", ["won 20"], ["tap rewind", "wait 3", "tap collect", "wait 3"], (game, killed) =>
            {
                var (paid, offered) = CollectAtTwoStarts(game, killed, Offer, claim: ["tap collect", "wait 3"]);
                game.Close();
                return PaidOnce(paid, offered, Gift);
            }, at: Now.AddDays(12), restartAt: Now.AddDays(12).AddMinutes(5), prepare: game =>
            {
                var record = JsonNode.Parse(game.Ask("get LiveEvents.rewindEventSaveData").GetProperty("value").GetRawText())!;
                record["displayedRoundData"] = new JsonObject { ["stage"] = 0, ["roundInStage"] = 2 };
                record["roundData"] = new JsonObject { ["stage"] = 1, ["roundInStage"] = 0 };
                game.Ask($"set LiveEvents.rewindEventSaveData {record.ToJsonString()}");
                game.Ask("restart");
                Reach(game, null);
            });
        }
    }

    /// <summary>The rescue bought at a rewind round's dead end, from the store's sheet to the cards dealt. Each group runs beside the others.</summary>
    public sealed class RewindRescue(ITestOutputHelper output)
    {
        private const string Product = "qzr_rewind_event_rescue";

        /// <summary>
        /// The rescue bought at the first round's dead end and killed anywhere from the sheet's Buy to the cards dealt and after:
        /// a rescue that the game took before the kill went onto the round's stock, lost with the round as a stopped level is,
        /// and each that the store still held comes over the next two starts as one free extra-cards token; none is lost
        /// unpaid or paid twice, and the store is told of every one.
        /// </summary>
        [Fact]
        public void ARescueKilledAnywhereIsDealtOrKeptAsATokenOnce()
        {
            var day = new DateTimeOffset(2027, 1, 16, 12, 0, 0, TimeSpan.Zero);
            KillAll(output, "rewind rescue", ["won 20"], game =>
            {
                Reach(game, null);
                foreach (var command in (string[])["tap rewind", "tap play", "tap play", "set RewindEvent.numberOfLevelsToShowRewindEventIAP 99"])
                    game.Ask(command);
                for (var draws = 0; Targets(game).Contains("stock"); draws++)
                {
                    Assert.True(draws < 60, "The stock never ran out.");
                    game.Ask("tap stock");
                }

                game.Ask("tap rescue");
                Assert.Contains("buy", Targets(game));
                return ["touch buy", "wait 3"];
            }, (game, killed) =>
            {
                var tokens = AtTwoStarts(game, Tokens);
                game.Close();
                var (bought, unfinished) = Transactions(killed.Cloud, Product);
                var dealt = killed.Kept.GetValueOrDefault(IAPManager.DeliveredKey, "").Split('|', StringSplitOptions.RemoveEmptyEntries).Length;
                return tokens.All(held => held == bought - dealt) && unfinished == 0
                    ? null
                    : $"{string.Join(" then ", tokens)} tokens over two starts for {bought} bought ({unfinished} unfinished), {dealt} taken before the kill";
            }, at: day, restartAt: day.AddMinutes(5));
        }

        private static int Tokens(PlaytestChild game) => game.Ask("get Items.playerInventory").GetProperty("value")
            .GetProperty("inventoryItems").EnumerateArray()
            .Where(item => item.GetProperty("itemType").GetString() == nameof(ItemTag.FreeAdditionalCardsToken))
            .Sum(item => item.GetProperty("itemAmount").GetInt32());
    }

    /// <summary>A rewind round won, from its play to the ladder after it. Each group runs beside the others.</summary>
    public sealed class RewindRound(ITestOutputHelper output)
    {
        /// <summary>
        /// The first round, lost once and then won by the bot, killed anywhere over its play, its win and the screens after it:
        /// at the next two starts the ladder stands where the kill left it, moved on by the win with what a run that was not
        /// killed holds, or the round lost with its ticket spent and nothing else changed, and never a ticket given back.
        /// </summary>
        [Fact]
        public void ARewindRoundWonAndKilledAnywhereMovesTheLadderOnOnceOrNotAtAll()
        {
            var day = new DateTimeOffset(2027, 1, 16, 12, 0, 0, TimeSpan.Zero);
            var (before, unkilled) = ("", (string?)null);
            KillAll(output, "rewind round", ["won 20"], game =>
            {
                Reach(game, null);
                foreach (var command in (string[])["tap rewind", "tap play", "tap play"])
                    game.Ask(command);
                // The bot loses this deal of the first round and wins the next.
                Assert.False(game.Ask("solve").GetProperty("won").GetBoolean(), "The bot wins the first deal of the first round.");
                foreach (var command in (string[])["tap replay", "tap play", "tap play"])
                    game.Ask(command);
                before = Ladder(game);
                return ["solve", "wait 3", "tap next", "wait 3"];
            }, (game, killed) =>
            {
                return HeldOnceOrNotAtAll(game, killed, Ladder, ref unkilled, before, "after the win");
            }, at: day, restartAt: day.AddMinutes(5));
        }

        /// <summary>The ladder's round, tickets and gems, and the coins and items held.</summary>
        private static string Ladder(PlaytestChild game)
        {
            var record = game.Ask("get LiveEvents.rewindEventSaveData").GetProperty("value");
            var round = record.GetProperty("roundData");
            return $"stage {round.GetProperty("stage")} round {round.GetProperty("roundInStage")}, "
                + $"{record.GetProperty("ticketsAmount")} tickets, {record.GetProperty("gemsAmount")} gems, "
                + $"{game.Number("Wallet.playerCredits")} coins, {game.Ask("get Items.playerInventory").GetProperty("value").GetRawText()}";
        }
    }

    /// <summary>The hunt's won round, on its way from the last find to the map that pays it. Each group runs beside the others.</summary>
    public sealed class WonRound(ITestOutputHelper output)
    {
        /// <summary>The coins of the hunt's first round.</summary>
        private const int RoundCoins = 1000;

        /// <summary>
        /// A round killed anywhere from its last find, over the won popup's Collect, to the map that follows: over the next two
        /// starts its coins are paid once and its loupe stays spent, and the won popup comes again only at the first. Only a kill
        /// before the last find was written down leaves the round under way, which pays nothing and gives the loupe back.
        /// </summary>
        [Fact]
        public void AHuntsRoundWonAndKilledAnywhereBeforeItIsPaidPaysOnce()
        {
            string[] setup = ["won 14", "tap close", "tap close", "tap hunt", "tap collect", "tap play"];
            KillAll(output, "won round", setup, game =>
            {
                var items = Targets(game).Where(name => name.StartsWith("item/", StringComparison.Ordinal)).ToList();
                foreach (var item in items[..^1])
                    game.Ask($"tap {item}");
                return [$"tap {items[^1]}", "tap collect", "wait 3"];
            }, (game, killed) =>
            {
                var loupes = new List<int>();
                var (paid, offered) = CollectAtTwoStarts(game, killed, started => Reach(started, HiddenObjectsRoundWonPopup.Name),
                    started => loupes.Add(started.Ask("get hiddenObjectsSave").GetProperty("value").GetProperty("loupesAmount").GetInt32()));
                game.Close();
                var lost = killed.Kept.ContainsKey(HiddenObjectsModel.RoundUnderWayKey) && !killed.Kept.ContainsKey(HiddenObjectsModel.RoundWonKey);
                var (coins, held) = lost ? (0, Loupes) : (RoundCoins, Loupes - 1);
                return paid.All(paying => paying == coins) && loupes.All(holding => holding == held) && !offered[1]
                    ? null
                    : $"{string.Join(" then ", paid)} coins paid and {string.Join(" then ", loupes)} loupes held over two starts, "
                        + $"{coins} and {held} expected, the won popup offered at {string.Join(", ", offered)}";
            }, at: Now.AddDays(4), restartAt: Now.AddDays(4).AddMinutes(5));
        }
    }

    /// <summary>A chapter's prize, from its Collect to its popup's close. Each group runs beside the others.</summary>
    public sealed class ChapterPrize(ITestOutputHelper output)
    {
        /// <summary>The fewest and most coins that a chapter's prize draws under the rewards' config.</summary>
        private static readonly (int Least, int Most) PrizeCoins = new RewardsConfigs().chapterRewards[(int)ChallengeChestType.Big]
            .challengeRandomRewardsList.Where(reward => reward.isNormalCoinsReward).Select(reward => (reward.minAmount, reward.maxAmount)).Single();

        /// <summary>
        /// The prize of a chapter whose levels are all won, shown and then killed anywhere from its Collect to the close of its
        /// popup: over the next two starts the coins that it showed are paid once, and the chest refuses to open once they are.
        /// Twice its coins would be more than it ever draws.
        /// </summary>
        [Fact]
        public void AChaptersPrizeCollectedAndKilledAnywhereIsPaidOnceAndOpensNoMore()
        {
            KillAll(output, "chapter prize", ["won 30"], game =>
            {
                var stars = JsonNode.Parse(game.Ask("get ChapterLevels.chapterStars").GetProperty("value").GetRawText())!.AsArray();
                stars[0] = new JsonArray([.. stars[0]!.AsArray().Select(_ => JsonValue.Create(2))]);
                game.Ask($"set ChapterLevels.chapterStars {stars.ToJsonString()}");
                game.Ask("restart");
                Assert.True(OpenThePrize(game), "The prize of a chapter whose levels are all won does not open.");
                return ["tap collect", "wait 3"];
            }, (game, killed) =>
            {
                var (paid, opened) = CollectAtTwoStarts(game, killed, OpenThePrize);
                game.Close();
                var (least, most) = PrizeCoins;
                var shown = killed.Shown.Select(Amount).Where(coins => coins >= least && coins <= most).ToList();
                return shown is [var coins] && paid.All(paying => paying == coins) && !opened[1]
                    ? null
                    : $"{string.Join(" then ", paid)} coins paid over two starts where {string.Join(" and ", shown)} showed, "
                        + $"the prize opened at {string.Join(", ", opened)}";
            });
        }

        private static int Amount(string text) =>
            int.TryParse(text, NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var amount) ? amount : -1;

        /// <summary>Opens the first chapter's road over the map and taps its prize, unless it opens by itself; whether it opens.</summary>
        private static bool OpenThePrize(PlaytestChild game)
        {
            Reach(game, null);
            game.Ask("tap chapter/1");
            if (!Popups(game).Contains(ChapterBigChestPopup.Name))
                game.Ask("tap big-chest");
            return Popups(game) is [.., ChapterBigChestPopup.Name];
        }
    }

    /// <summary>
    /// The chests of a road whose contents are drawn as they open: a chapter's silver-star chest, a small chest that a chapter's
    /// road has reached, and the first chest of the event's road. Each group runs beside the others.
    /// </summary>
    public sealed class RoadChests(ITestOutputHelper output)
    {
        /// <summary>The tokens that both chests draw from, by the names that their cards show.</summary>
        private static readonly Dictionary<string, string> Tokens = ContentFolder.ReadText("text/en.txt")!.Split('\n')
            .Select(line => line.Split(" = ", 2))
            .Where(pair => pair is [var term, _] && term.StartsWith("Items/Free", StringComparison.Ordinal) && !term.Contains('_'))
            .ToDictionary(pair => pair[1].Trim(), pair => pair[0]["Items/".Length..]);

        /// <summary>The coins of the road's first small chest, the same at every draw.</summary>
        private static readonly int SmallChestCoins = new RewardsConfigs().chapterRewards[0].challengeRandomRewardsList
            .Single(reward => reward.isNormalCoinsReward).maxAmount;

        public static TheoryData<string> Chests() => ["silver", "small", "event"];

        /// <summary>
        /// A road's chest, shown and then killed anywhere from its Collect to its close: over the next two starts, which draw
        /// along another seed, it pays once the tokens that its cards showed (and the small chest its coins), and it opens again
        /// only at the first.
        /// </summary>
        [Theory]
        [MemberData(nameof(Chests))]
        public void ARoadChestShownAndKilledAnywhereIsPaidWhatItShowedOnce(string kind)
        {
            // Five levels of three stars fill the silver-star chest; one star on each of the first three reaches the small chest.
            // The event's first chest stands behind its third level, as the chapter's first does.
            var (won, stars, coins) = kind == "silver" ? (5, 3, 0) : (3, 1, SmallChestCoins);
            KillAll(output, $"{kind} chest", ["won 30"], game =>
            {
                if (kind == "event")
                {
                    WinTheEventsFirstLevels(game, won);
                }
                else
                {
                    var chapters = JsonNode.Parse(game.Ask("get ChapterLevels.chapterStars").GetProperty("value").GetRawText())!.AsArray();
                    chapters[0] = new JsonArray([.. chapters[0]!.AsArray().Select((_, level) => JsonValue.Create(level < won ? stars : 0))]);
                    game.Ask($"set ChapterLevels.chapterStars {chapters.ToJsonString()}");
                    game.Ask("restart");
                }

                Assert.True(Open(game, kind), $"The {kind} chest does not open.");
                return ["tap collect", "wait 3"];
            }, (game, killed) =>
            {
                List<string> held = [];
                var (paid, offered) = CollectAtTwoStarts(game, killed, started => Open(started, kind), started => held.Add(Held(started)));
                game.Close();
                var shown = Cards(killed.Shown);
                return shown != "" && held.All(holding => holding == shown) && paid.All(paying => paying == coins) && !offered[1]
                    ? null
                    : $"{string.Join(" then ", held)} held and {string.Join(" then ", paid)} coins paid over two starts where {shown} "
                        + $"showed, the chest opened at {string.Join(", ", offered)}";
            });
        }

        /// <summary>
        /// Opens the road and its chest, which a reached chest does by itself, unless the chest stands open already; whether its
        /// cards show.
        /// </summary>
        private static bool Open(PlaytestChild game, string kind)
        {
            if (Popups(game) is not [.., ChestPopup.Name])
            {
                Reach(game, null);
                game.Ask(kind == "event" ? "tap voderavidu" : "tap chapter/1");
                if (kind == "silver")
                    game.Ask("tap silver-chest");
                game.Ask("wait 3");
            }

            if (Popups(game) is not [.., ChestPopup.Name])
                return false;

            game.Ask("tap open");
            return Targets(game).Contains("collect");
        }

        /// <summary>Starts the event from its welcome and wins the first levels of its road, after which its first chest shows.</summary>
        internal static void WinTheEventsFirstLevels(PlaytestChild game, int levels)
        {
            Assert.True(Reach(game, VodeRaviduWelcomePopup.Name), "The event does not welcome.");
            game.Ask("tap start");
            Reach(game, null);
            game.Ask("tap voderavidu");
            for (var level = 0; level < levels; level++)
            {
                if (Popups(game) is not [.., VodeRaviduLevelEntryPopup.Name])
                    game.Ask("tap play");
                game.Ask("tap play");
                while (!game.Ask("solve").GetProperty("won").GetBoolean())
                {
                    if (Targets(game).Contains("end"))
                        game.Ask("tap end");
                    game.Ask("tap replay");
                    game.Ask("tap play");
                }

                game.Ask("tap next");
                game.Ask("wait 3");
            }
        }

        /// <summary>The tokens held, as "tag xN" in order; the setup holds none of them.</summary>
        private static string Held(PlaytestChild game) => string.Join(", ", game.Ask("get Items.playerInventory").GetProperty("value")
            .GetProperty("inventoryItems").EnumerateArray()
            .Select(item => (Tag: item.GetProperty("itemType").GetString()!, Amount: item.GetProperty("itemAmount").GetInt32()))
            .Where(item => Tokens.ContainsValue(item.Tag) && item.Amount > 0)
            .OrderBy(item => item.Tag, StringComparer.Ordinal)
            .Select(item => $"{item.Tag} x{item.Amount}"));

        /// <summary>The tokens on the cards of a chest, each named below its amount, in the form of <see cref="Held"/>.</summary>
        private static string Cards(IReadOnlyList<string> texts) => string.Join(", ", texts.Index().Skip(1)
            .Where(text => Tokens.ContainsKey(text.Item) && texts[text.Index - 1].StartsWith('x'))
            .GroupBy(text => Tokens[text.Item], text => int.Parse(texts[text.Index - 1][1..], CultureInfo.InvariantCulture))
            .OrderBy(token => token.Key, StringComparer.Ordinal)
            .Select(token => $"{token.Key} x{token.Sum()}"));
    }

    /// <summary>The day's gift, from its Claim to the map. Each group runs beside the others.</summary>
    public sealed class DailyGift(ITestOutputHelper output)
    {
        /// <summary>
        /// The first day's gift, killed anywhere over its Claim: over the next two starts its coins are paid once, and it is
        /// offered again only while the claim was not written down.
        /// </summary>
        [Fact]
        public void ADailyGiftClaimedAndKilledAnywhereIsPaidOnce()
        {
            const int FirstDay = 1000;
            KillAll(output, "daily gift", ["won 30"], game =>
            {
                Assert.True(Reach(game, DailyRewardsPopup.Name), "The daily gift does not open.");
                return ["tap claim", "wait 3"];
            }, (game, killed) =>
            {
                var (paid, offered) = CollectAtTwoStarts(game, killed, started => Reach(started, DailyRewardsPopup.Name), claim: ["tap claim", "wait 3"]);

                game.Close();
                return PaidOnce(paid, offered, FirstDay);
            });
        }

        /// <summary>
        /// The first day's gift doubled by a video, killed anywhere from the tap on Double, over the video and its close, to the
        /// map: over the next two starts it is paid once, doubled once the video had earned it and else as a claim at the next
        /// start, and it is offered again only at the first.
        /// </summary>
        [Fact]
        public void ADailyGiftDoubledByAVideoAndKilledAnywhereIsPaidOnce()
        {
            const int FirstDay = 1000;
            var owedKey = "OwedAdReward." + DailyRewardsAdButton.Placement.Id();
            KillAll(output, "doubled daily gift", ["won 30", "wait 10"], game =>
            {
                Assert.True(Reach(game, DailyRewardsPopup.Name) && Targets(game).Contains("double"), "The daily gift offers no video.");
                return ["tap double", "wait 16", "tap close", "wait 3"];
            }, (game, killed) =>
            {
                var (paid, offered) = (new List<int>(), new List<bool>());
                for (var start = 0; start < 2; start++)
                {
                    game.Ask("wait 3");
                    offered.Add(Reach(game, DailyRewardsPopup.Name) && Targets(game).Contains("claim"));
                    if (offered[^1])
                    {
                        game.Ask("tap claim");
                        game.Ask("wait 3");
                    }

                    paid.Add(game.Number("Wallet.playerCredits") - killed.Coins);
                    game.Ask("restart");
                }

                game.Close();
                var earned = killed.Kept.ContainsKey(owedKey) || killed.Point is null;
                return paid.All(coins => coins == paid[0]) && (paid[0] == 2 * FirstDay || !earned && paid[0] == FirstDay) && !offered[1]
                    ? null
                    : $"{string.Join(" then ", paid)} coins paid over two starts, the gift offered at {string.Join(", ", offered)}, "
                        + $"the video's reward {(earned ? "" : "not ")}earned before the kill";
            });
        }
    }

    /// <summary>The welcome gift of the inbox, from its chest's Collect to the list. Each group runs beside the others.</summary>
    public sealed class InboxGift(ITestOutputHelper output)
    {
        /// <summary>
        /// The inbox's welcome gift, opened and then killed anywhere over its Collect: over the next two starts its coins are
        /// paid once, and its message offers it again only while the claim was not written down.
        /// </summary>
        [Fact]
        public void AnInboxGiftCollectedAndKilledAnywhereIsPaidOnce()
        {
            const int Welcome = 1000;
            const string Claim = "inbox-OpenClaimScreenFirstLaunch";
            bool Offer(PlaytestChild game)
            {
                Reach(game, null);
                game.Ask("tap inbox");
                if (!Targets(game).Contains(Claim))
                    return false;

                game.Ask($"tap {Claim}");
                game.Ask("tap open");
                return true;
            }

            KillAll(output, "inbox gift", ["won 3"], game =>
            {
                Assert.True(Offer(game), "The welcome gift is not offered.");
                return ["tap collect", "wait 3"];
            }, (game, killed) =>
            {
                var (paid, offered) = CollectAtTwoStarts(game, killed, Offer);
                game.Close();
                return PaidOnce(paid, offered, Welcome);
            });
        }
    }

    /// <summary>A gacha board of the map, from its digs to its Collect. Each group runs beside the others.</summary>
    public sealed class GachaBoard(ITestOutputHelper output)
    {
        /// <summary>
        /// The board after the fifth level, one tile dug and then killed anywhere over the other digs and the Collect: over the
        /// next two starts, which draw along another seed, it opens as it was dug until it is collected, pays once what a run
        /// that was not killed pays, and opens no more. A board drawn anew would let a player dig again until it paid well.
        /// </summary>
        [Fact]
        public void AGachaBoardKilledAnywhereBeforeItsCollectOpensAsItWasDugAndPaysOnce()
        {
            int? unkilled = null;
            KillAll(output, "gacha", ["won 4"], game =>
            {
                Reach(game, null);
                game.Ask("tap play");
                game.Ask("tap play");
                while (!game.Ask("solve").GetProperty("won").GetBoolean())
                {
                    game.Ask("tap replay");
                    game.Ask("tap play");
                }

                game.Ask("tap next");
                Assert.True(OpenTheBoard(game), "The gacha board does not open.");
                game.Ask("tap dig/1");
                return ["tap dig/2", "tap dig/3", "wait 3", "tap collect", "wait 3"];
            }, (game, killed) =>
            {
                var (paid, offered, asDug) = (new List<int>(), new List<bool>(), new List<bool>());
                for (var start = 0; start < 2; start++)
                {
                    offered.Add(OpenTheBoard(game));
                    if (offered[^1])
                    {
                        asDug.Add(!Targets(game).Contains("dig/1"));
                        while (Targets(game).FirstOrDefault(name => name.StartsWith("dig/", StringComparison.Ordinal)) is { } dig)
                            game.Ask($"tap {dig}");
                        game.Ask("wait 3");
                        game.Ask("tap collect");
                    }

                    paid.Add(game.Number("Wallet.playerCredits") - killed.Coins);
                    game.Ask("restart");
                }

                game.Close();
                unkilled ??= killed.Point is null ? paid[0] : null;
                return unkilled > 0 && paid.All(coins => coins == unkilled) && asDug.All(dug => dug) && !offered[1]
                    ? null
                    : $"{string.Join(" then ", paid)} coins paid over two starts where {unkilled} is right, the board opened at "
                        + $"{string.Join(", ", offered)}, {asDug.Count(dug => !dug)} times without its first dig";
            });
        }

        /// <summary>Waits for the board that the map opens after a level, past the hint that may come first; whether it shows.</summary>
        private static bool OpenTheBoard(PlaytestChild game)
        {
            game.Ask("wait 6");
            if (Targets(game).Contains("close-hint"))
            {
                game.Ask("tap close-hint");
                game.Ask("wait 4");
            }

            return Reach(game, GachaPopup.Name);
        }
    }

    /// <summary>
    /// Starts the game twice on what a kill left: each start brings up what offers the goods, whether it does, collects them
    /// if so, notes the coins paid since before the step and anything else asked; the game is left started a third time.
    /// </summary>
    /// <summary>
    /// Starts the game twice after a kill; at each start takes what is offered by <paramref name="claim"/> (a Collect unless
    /// told otherwise) and counts the coins paid since the kill.
    /// </summary>
    private static (List<int> Paid, List<bool> Offered) CollectAtTwoStarts(PlaytestChild game, Killed killed, Func<PlaytestChild, bool> offer,
        Action<PlaytestChild>? note = null, string[]? claim = null)
    {
        var (paid, offered) = (new List<int>(), new List<bool>());
        for (var start = 0; start < 2; start++)
        {
            game.Ask("wait 3");
            offered.Add(offer(game));
            if (offered[^1])
            {
                foreach (var command in claim ?? ["tap collect"])
                    game.Ask(command);
            }

            paid.Add(game.Number("Wallet.playerCredits") - killed.Coins);
            note?.Invoke(game);
            game.Ask("restart");
        }

        return (paid, offered);
    }

    /// <summary>Reads the game at two starts after a kill, each settled first; the game is left started a third time.</summary>
    /// <summary>
    /// What a killed step left over two starts, read by <paramref name="read"/>: none when both starts agree and hold what a run
    /// that was not killed held (the first such run sets <paramref name="unkilled"/>) or what was held before; else what they
    /// held, beside what the unkilled run held once it was <paramref name="done"/>.
    /// </summary>
    private static string? HeldOnceOrNotAtAll(PlaytestChild game, Killed killed, Func<PlaytestChild, string> read, ref string? unkilled,
        string before, string done)
    {
        var held = AtTwoStarts(game, read);
        game.Close();
        unkilled ??= killed.Point is null ? held[0] : null;
        return unkilled != before && held.All(holding => holding == held[0]) && (held[0] == unkilled || held[0] == before)
            ? null
            : $"{string.Join(" then ", held)} over two starts, where {unkilled} {done} and {before} before";
    }

    private static List<T> AtTwoStarts<T>(PlaytestChild game, Func<PlaytestChild, T> read)
    {
        var seen = new List<T>();
        for (var start = 0; start < 2; start++)
        {
            game.Ask("wait 3");
            seen.Add(read(game));
            game.Ask("restart");
        }

        return seen;
    }

    /// <summary>Null when a gift was paid <paramref name="gift"/> coins at both starts and offered no more at the second; else what went wrong.</summary>
    private static string? PaidOnce(List<int> paid, List<bool> offered, int gift) =>
        paid.All(coins => coins == gift) && !offered[1]
            ? null
            : $"{string.Join(" then ", paid)} coins paid over two starts, the gift offered at {string.Join(", ", offered)}";

    private static List<string> Popups(PlaytestChild game) =>
        [.. game.Ask("look").GetProperty("popups").EnumerateArray().Select(popup => popup.GetString()!)];

    private static IEnumerable<string> Targets(PlaytestChild game) =>
        game.Ask("look").GetProperty("targets").EnumerateArray().Select(target => target.GetProperty("name").GetString()!);

    /// <summary>Closes the popups above the named one, or all of them for none; whether it is there.</summary>
    private static bool Reach(PlaytestChild game, string? name)
    {
        for (var clicks = 0; clicks < 12; clicks++)
        {
            var popups = Popups(game);
            if (popups is [] || (name is not null && popups[^1] == name))
                return popups.Count > 0;

            game.Ask(Targets(game).Contains("close") ? "tap close" : "key escape");
        }

        return false;
    }

    /// <summary>
    /// Counts the writes of the step in a run that is not killed, then kills a run before each chosen one of them and
    /// starts the game again for the check, which answers what is wrong or null.
    /// </summary>
    private static void KillAll(ITestOutputHelper output, string kind, string[] setup, string[] step,
        Func<PlaytestChild, Killed, string?> check, DateTimeOffset? at = null, DateTimeOffset? restartAt = null,
        Action<PlaytestChild>? prepare = null, Action<Killed>? meanwhile = null, bool killsTheStart = false, int kills = 6) =>
        KillAll(output, kind, setup, game =>
        {
            prepare?.Invoke(game);
            return step;
        }, check, at, restartAt, meanwhile, killsTheStart, kills);

    /// <summary>
    /// As above, for a step whose commands follow from what the game shows once it is prepared; <paramref name="meanwhile"/>
    /// runs between the kill and the next start, as another computer's play on the same server does. With
    /// <paramref name="killsTheStart"/> the next start is killed too, at one of its first writes, where it hands over what the
    /// kill left owed, and the check comes with the start after it. <paramref name="kills"/> is how many kills a run has
    /// unless QUILLMOOR_KILLS says otherwise: a short step may be killed before each of its writes.
    /// </summary>
    private static void KillAll(ITestOutputHelper output, string kind, string[] setup, Func<PlaytestChild, string[]> prepare,
        Func<PlaytestChild, Killed, string?> check, DateTimeOffset? at = null, DateTimeOffset? restartAt = null,
        Action<Killed>? meanwhile = null, bool killsTheStart = false, int kills = 6)
    {
        var (start, again) = (at ?? Now, restartAt ?? Now.AddMinutes(5));
        (int Writes, string? Failure) Run(int? killAt) =>
            KilledDeliveryJourneys.Run(setup, prepare, killAt, check, start, again, meanwhile, killsTheStart);
        var writes = Run(null).Writes;
        Assert.True(writes > 0, $"{kind}: the step writes nothing");
        var outcomes = Points(writes, kills).AsParallel().WithDegreeOfParallelism(3)
            .Select(point => (Point: point, Run(point).Failure))
            .ToList();

        output.WriteLine($"{kind}: {outcomes.Count} kills over the {writes} writes of the step, "
            + $"{outcomes.Count(outcome => outcome.Failure is not null)} paid wrongly");
        var wrong = outcomes.Where(outcome => outcome.Failure is not null).Select(outcome => $"killed before write {outcome.Point}: {outcome.Failure}");
        Assert.True(!wrong.Any(), string.Join("\n", wrong));
        Assert.Null(Run(null).Failure);
    }

    /// <summary>How many of the first writes of a start a kill of the start is spread over.</summary>
    private const int StartWrites = 10;

    private static (int Writes, string? Failure) Run(string[] setup, Func<PlaytestChild, string[]> prepare, int? killAt,
        Func<PlaytestChild, Killed, string?> check, DateTimeOffset start, DateTimeOffset restart, Action<Killed>? meanwhile,
        bool killsTheStart)
    {
        using var data = new TempFolder();
        using var cloud = new TempFolder();
        using var other = new TempFolder();
        var (writes, coins) = (0, 0);
        List<string> shown = [];
        using (var game = new PlaytestChild(data.Path, cloud.Path, start) { Other = other.Path })
        {
            foreach (var line in setup)
                game.Ask(line);
            var step = prepare(game);
            coins = game.Number("Wallet.playerCredits");
            shown = [.. game.Ask("look").GetProperty("texts").EnumerateArray().Select(text => text.GetString()!)];

            var before = game.Ask("writes").GetProperty("writes").GetInt32();
            if (killAt is { } point)
            {
                // A step may write less than in the run that counted its writes; then the kill comes after its last.
                game.Ask($"die-before-write {point}");
                if (step.All(game.Answers))
                    game.Kill(TimeSpan.Zero);
                else
                    game.WaitForEnd();
            }
            else
            {
                foreach (var line in step)
                    game.Ask(line);
                writes = game.Ask("writes").GetProperty("writes").GetInt32() - before;
                game.Close();
            }
        }

        var kept = Preferences(data.Path);
        var killed = new Killed(data.Path, cloud.Path, killAt, kept.GetValueOrDefault(PlayerPrefsKeys.SaveKey, ""), kept, coins, shown, other.Path);
        meanwhile?.Invoke(killed);
        if (killAt is { } kill && killsTheStart)
        {
            // A start with fewer writes is killed once it has settled, as the player may close it by force.
            using var dying = new PlaytestChild(data.Path, cloud.Path, restart, "--seed", $"{NextStartSeed}");
            dying.Ask($"die-before-write {1 + kill % StartWrites}");
            if (dying.Answers("wait 5"))
                dying.Kill(TimeSpan.Zero);
            else
                dying.WaitForEnd();
        }

        // A player's next start draws its chances anew, not along the killed run's.
        using var again = new PlaytestChild(data.Path, cloud.Path, restart, "--seed", $"{NextStartSeed}");
        return (writes, check(again, killed));
    }

    /// <summary>The writes before which the kills fall, spread evenly from the first to the last.</summary>
    private static IEnumerable<int> Points(int writes, int kills)
    {
        var asked = Environment.GetEnvironmentVariable("QUILLMOOR_KILLS");
        var count = asked is null ? kills
            : int.TryParse(asked, out var told) && told > 0 ? told
            : throw new ArgumentException($"QUILLMOOR_KILLS takes a whole number of kills above 0, not \"{asked}\".");
        return Enumerable.Range(0, count).Select(kill => 1 + (int)((long)kill * (writes - 1) / Math.Max(1, count - 1))).Distinct()
            .Concat(count > writes ? Enumerable.Range(1, count - writes).Select(kill => 1 + kill % writes) : []);
    }

    /// <summary>
    /// The folders of a run, the write before which it was killed (none if it was not), the save that it left and all the
    /// preferences, the coins held and the texts on the screen before the step, and an empty data folder for another computer
    /// of the player's on the same server.
    /// </summary>
    private sealed record Killed(string Data, string Cloud, int? Point, string Left, IReadOnlyDictionary<string, string> Kept, int Coins,
        IReadOnlyList<string> Shown, string Other);

    private static int Level(string save) => CloudSaveRules.GetFurthestUnlockedLevel(save);

    /// <summary>The save in the data folder's preferences, as a closed game left it.</summary>
    private static string SavedHere(string data) =>
        Text(Path.Combine(data, "preferences.db"), "SELECT value FROM preferences WHERE key = $key", PlayerPrefsKeys.SaveKey);

    /// <summary>The save that the server holds for the account of the only device that has signed in.</summary>
    private static string SavedOnServer(string cloud) =>
        Text(Path.Combine(cloud, "cloud.db"), "SELECT value FROM user_data JOIN account_devices USING (account_id) WHERE key = $key", CloudSaveRules.SAVE_KEY);

    /// <summary>Every preference in the data folder, as a closed or killed game left them.</summary>
    private static Dictionary<string, string> Preferences(string data)
    {
        var file = Path.Combine(data, "preferences.db");
        if (!File.Exists(file))
            return [];

        using var database = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        database.Open();
        using var command = new SqliteCommand("SELECT key, value FROM preferences", database);
        using var row = command.ExecuteReader();
        Dictionary<string, string> kept = [];
        while (row.Read())
            kept[row.GetString(0)] = Convert.ToString(row.GetValue(1), System.Globalization.CultureInfo.InvariantCulture) ?? "";
        return kept;
    }

    private static string Text(string file, string query, string key)
    {
        if (!File.Exists(file))
            return "";

        using var database = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        database.Open();
        using var command = new SqliteCommand(query, database);
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() as string ?? "";
    }

    /// <summary>What the server holds of the product's purchases: all of them, and those that the store was not told of.</summary>
    private static (int Bought, int Unfinished) Transactions(string cloud, string product)
    {
        using var database = new SqliteConnection($"Data Source={Path.Combine(cloud, "cloud.db")};Pooling=False");
        database.Open();
        using var command = new SqliteCommand(
            "SELECT COUNT(*), COALESCE(SUM(finished = 0), 0) FROM store_transactions WHERE product = $product", database);
        command.Parameters.AddWithValue("$product", product);
        using var row = command.ExecuteReader();
        row.Read();
        return (row.GetInt32(0), row.GetInt32(1));
    }
}
