using Xunit.Abstractions;

namespace Quillmoor.Tests;

public static partial class KilledDeliveryJourneys
{
    /// <summary>The coin tree's harvest shaken down by a tap, from the tap to the map. Each group runs beside the others.</summary>
    public sealed class PlainHarvest(ITestOutputHelper output)
    {
        /// <summary>
        /// A ripe harvest collected and killed anywhere over its coins' flight: over the next two starts the player holds its
        /// coins with the tree started anew, as a run that was not killed does, or neither, with the tree still ripe.
        /// </summary>
        [Fact]
        public void AHarvestCollectedAndKilledAnywhereIsPaidOnceWithTheTreeStartedAnew()
        {
            var (before, unkilled) = ("", (string?)null);
            KillAll(output, "harvest", ["won 30", "wait 10"], game =>
            {
                Reach(game, null);
                before = Tree(game);
                return ["tap harvest", "wait 3"];
            }, (game, killed) => HeldOnceOrNotAtAll(game, killed, Tree, ref unkilled, before, "collected"));
        }

        private static string Tree(PlaytestChild game) =>
            $"{Holdings(game)}, the tree {(game.Ask("get Harvest.m_Harvest_Ready").GetProperty("value").GetBoolean() ? "ripe" : "growing")}";
    }

    /// <summary>A life bought for coins or earned by a video while one is missing. Each group runs beside the others.</summary>
    public sealed class LifeBought(ITestOutputHelper output)
    {
        public static TheoryData<string> Ways() => ["coins", "video"];

        /// <summary>
        /// A life gone in a level left, then one bought on the lives popup for coins, or for a video killed anywhere from its
        /// tap, over the screen that says its reward is earned, to its close: over the next two starts the player holds the
        /// life with the coins' price taken, as a run that was not killed does, or neither.
        /// </summary>
        [Theory]
        [MemberData(nameof(Ways))]
        public void ALifeBoughtAndKilledAnywhereComesOnceWithItsPrice(string way)
        {
            var (before, unkilled) = ("", (string?)null);
            string[] buy = way == "coins" ? ["tap buy-life", "wait 3"] : ["tap lives-video", "wait 16", "tap close", "wait 3"];
            KillAll(output, $"life for {way}", ["won 3", "level 4", "tap stock", "tap stock", "key escape", "tap leave", "wait 3"], game =>
            {
                Reach(game, null);
                before = Holdings(game);
                game.Ask("tap lives");
                return buy;
            }, (game, killed) => HeldOnceOrNotAtAll(game, killed, Holdings, ref unkilled, before, "bought"), killsTheStart: way == "video");
        }
    }

    /// <summary>An island's welcome gift, from its Claim to the map. Each group runs beside the others.</summary>
    public sealed class IslandWelcome(ITestOutputHelper output)
    {
        /// <summary>
        /// The second island's welcome, claimed and killed anywhere over the gift's flight: over the next two starts the player
        /// holds the gift once, as a run that was not killed does, and the welcome opens again only when the gift was not paid.
        /// </summary>
        [Fact]
        public void AnIslandsWelcomeClaimedAndKilledAnywhereIsPaidOnce()
        {
            var (before, unkilled) = ("", (string?)null);
            KillAll(output, "island welcome", ["won 30", "set IslandRewards.lastWelcomeIslandRewardClaimed 0", "restart"], game =>
            {
                Assert.True(Welcome(game), "The island's welcome does not come.");
                before = Holdings(game);
                return ["tap claim", "wait 3"];
            }, (game, killed) =>
            {
                var held = AtTwoStarts(game, started =>
                {
                    var offered = Welcome(started);
                    if (offered)
                    {
                        started.Ask("tap claim");
                        started.Ask("wait 3");
                    }

                    return (Holdings: Holdings(started), Offered: offered);
                });
                game.Close();
                unkilled ??= killed.Point is null ? held[0].Holdings : null;
                return unkilled != before && held.All(start => start.Holdings == unkilled) && !held[1].Offered
                    ? null
                    : $"{string.Join(" then ", held)} over two starts, where {unkilled} once claimed and {before} before";
            });
        }

        /// <summary>Closes the popups that the map queues before the welcome; whether the welcome comes.</summary>
        private static bool Welcome(PlaytestChild game)
        {
            for (var closes = 0; closes < 8; closes++)
            {
                game.Ask("wait 3");
                switch (Popups(game))
                {
                    case [.., WelcomeIslandPopup.Name]:
                        return true;
                    case []:
                        return false;
                    default:
                        game.Ask(Targets(game).Contains("close") ? "tap close" : "key escape");
                        break;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// A level won on a signed-in computer and killed, whose game another computer takes up from the cloud at once. Each group
    /// runs beside the others.
    /// </summary>
    public sealed class LevelWinTakenUp(ITestOutputHelper output)
    {
        /// <summary>
        /// The fourth level won and killed anywhere over its win and the map after it, with the server running or stopped from
        /// the win until it comes back on the map; before this computer starts again, the other signs in and takes the cloud's
        /// game as it is. Then this one starts: it holds the win and its coins as a run that
        /// was not killed does, or neither, and at the other's next start both computers and the server hold the same level and
        /// coins, never fewer levels than the kill left here.
        /// </summary>
        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void ALevelWonAndKilledAnywhereIsKeptOnceByBothComputers(bool serverStops)
        {
            var (before, unkilled) = ("", (string?)null);
            string[] step = serverStops
                ? ["solve", "server stop", "reach 5", "wait 3", "server start", "wait 5"]
                : ["solve", "reach 5", "wait 3"];
            string[] setup = ["won 3", "tap settings", "tap connect", "tap account/jonas", "wait 3", "tap close", "tap claim", "wait 3"];
            KillAll(output, serverStops ? "level win taken up, the server stopped" : "level win taken up", setup, game =>
            {
                ClearTheMap(game);
                before = Progress(game);
                game.Ask("tap play");
                game.Ask("tap play");
                return step;
            }, (game, killed) =>
            {
                game.Ask("wait 5");
                var here = Progress(game);
                game.Ask("wait 5");
                game.Close();
                var (level, coins) = TakeUp(killed.Other, killed.Cloud, Now.AddMinutes(15), null);
                var held = SavedForSocial(killed.Cloud, "jonas");
                unkilled ??= killed.Point is null ? here : null;
                var there = $"level {level + 1} open with {coins} coins";
                return (here == unkilled || here == before) && there == here && $"level {Level(held) + 1} open with {Coins(held)} coins" == here
                    && Level(held) >= Level(killed.Left)
                    ? null
                    : $"{here} here, {there} on the other computer and level {Level(held) + 1} with {Coins(held)} coins on the server, "
                        + $"where {unkilled} after the win, {before} before and level {Level(killed.Left) + 1} left by the kill";
            }, meanwhile: killed => TakeUp(killed.Other, killed.Cloud, Now.AddMinutes(2), null), restartAt: Now.AddMinutes(10));
        }

        private static string Progress(PlaytestChild game) =>
            $"level {game.Number("Progress.furthestUnlockedLevel") + 1} open with {game.Number("Wallet.playerCredits")} coins";
    }

    /// <summary>A level won while the hunt is on, from its play to the map that books its gems. Each group runs beside the others.</summary>
    public sealed class HuntLevelWin(ITestOutputHelper output)
    {
        private const int Level = 18;

        /// <summary>
        /// A level that drops the hunt's gems, killed anywhere over its play, its win and the map after it: over the next two
        /// starts the level is won with its coins and its gems, as a run that was not killed holds them, or it is not won and
        /// the player holds what was held before; the win never comes without its gems.
        /// </summary>
        [Fact]
        public void ALevelWonDuringTheHuntAndKilledAnywhereKeepsItsGemsWithTheWin()
        {
            var (before, unkilled) = ("", (string?)null);
            KillAll(output, "hunt level win", [$"won {Level - 1}"], game =>
            {
                Reach(game, null);
                before = Held(game);
                game.Ask("tap play");
                game.Ask("tap play");
                return ["solve", $"reach {Level + 1}", "wait 3"];
            }, (game, killed) => HeldOnceOrNotAtAll(game, killed, started =>
            {
                if (started.Number("Progress.furthestUnlockedLevel") == Level)
                    started.Ask($"reach {Level + 1}");
                return Held(started);
            }, ref unkilled, before, "after the win"), at: Now.AddDays(4), restartAt: Now.AddDays(4).AddMinutes(5));
        }

        private static string Held(PlaytestChild game)
        {
            var hunt = game.Ask("get hiddenObjectsSave").GetProperty("value");
            return $"level {game.Number("Progress.furthestUnlockedLevel") + 1} open, {Holdings(game)}, "
                + $"{hunt.GetProperty("gemsAmount").GetInt32()} gems and {hunt.GetProperty("loupesAmount").GetInt32()} loupes";
        }
    }
}
