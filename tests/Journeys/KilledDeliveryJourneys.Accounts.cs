using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace Quillmoor.Tests;

public static partial class KilledDeliveryJourneys
{
    /// <summary>The question of which game counts, from the sign-in to the answer. Each group runs beside the others.</summary>
    public sealed class SaveChoice(ITestOutputHelper output)
    {
        public static TheoryData<string> Answers() => ["local", "cloud"];

        /// <summary>
        /// This computer's game of three levels, with a pack bought in it, signs in to an account whose game is further, and is
        /// killed anywhere from the sign-in to the answer and after: the next start either asks again over this computer's game,
        /// or holds the answer given; in the end the game kept is the one chosen, here and on the server, and the account's
        /// further game is never taken over a question left open.
        /// </summary>
        [Theory]
        [MemberData(nameof(Answers))]
        public void ASaveChoiceKilledAnywhereIsAskedAgainOrKeptAsAnswered(string answer)
        {
            string[] setup = ["won 3", "tap shop", "tap buy", "tap buy", "tap collect", "tap close", "tap settings", "tap connect"];
            KillAll(output, $"{answer} choice", setup, ["tap account/mira", $"tap {answer}", "wait 3"], (game, killed) =>
            {
                game.Ask("wait 3");
                var asked = Popups(game).Contains(SaveChoicePopup.Name);
                var askedOver = (Level(game.Ask("pref Save").GetProperty("value").GetString()!), game.Number("Wallet.playerCredits"));
                if (asked)
                {
                    game.Ask($"tap {answer}");
                    game.Ask("wait 3");
                }

                game.Ask("restart");
                game.Ask("wait 3");
                var kept = (Level(game.Ask("pref Save").GetProperty("value").GetString()!), game.Number("Wallet.playerCredits"));
                var askedAgain = Popups(game).Contains(SaveChoicePopup.Name);
                var signedIn = game.Ask("social").GetProperty("signedIn").GetBoolean();
                game.Close();
                var mira = SavedForSocial(killed.Cloud, "mira");
                var held = (Level(mira), Coins(mira));
                var here = (Level(killed.Left), killed.Coins);
                // A kill before the sign-in was written down leaves this computer's game alone, with nothing to ask.
                var chosen = answer == "local" || !signedIn ? here : held;
                return kept == chosen && (held == chosen || !signedIn) && !askedAgain && (!asked || askedOver == here)
                    ? null
                    : (signedIn ? "" : "not signed in, ")
                        + (asked ? $"asked again over level {askedOver.Item1} and {askedOver.Item2} coins, " : "not asked again, ")
                        + $"level {kept.Item1} and {kept.Item2} coins kept, {held.Item1} and {held.Item2} on the server, "
                        + $"where this computer's game was level {here.Item1} and {here.Item2} coins";
            });
        }
    }

    /// <summary>A cloud write that meets a copy of the save which it may not simply replace. Each group runs beside the others.</summary>
    public sealed class HeldCopy(ITestOutputHelper output)
    {
        /// <summary>
        /// Another computer's further game, or a copy behind this one that an earlier server kept without telling how far it is.
        /// </summary>
        public static TheoryData<string> Copies() => ["further", "unmeasured"];

        /// <summary>
        /// This computer's game of five levels plays on while the server holds another copy, and is killed anywhere from the
        /// level won to the cloud's answer and after: at the next start no level is lost, the server's copy never falls behind
        /// the further game that it held, and it comes up to the game kept here once the step has saved.
        /// </summary>
        [Theory]
        [MemberData(nameof(Copies))]
        public void ACloudWriteThatMeetsAHeldCopyAndIsKilledAnywhereLosesNoLevel(string copy)
        {
            var further = copy == "further";
            var heldLevel = further ? 8 : 3;
            KillAll(output, $"{copy} copy", ["won 5", "wait 3"], ["reach 7", "wait 5"], (game, killed) =>
            {
                game.Ask("wait 15");
                game.Close();
                var (local, held) = (Level(SavedHere(killed.Data)), Level(SavedOnServer(killed.Cloud)));
                // Killed before the step's first write, the game owes the server nothing, so a copy behind it waits for its next save.
                var least = Math.Max(Level(killed.Left), further ? heldLevel : 0);
                return local >= least && (held == local || killed.Point == 1 && held == heldLevel)
                    ? null
                    : $"level {Level(killed.Left)} left by the kill, {local} here after the restart, {held} on the server, "
                        + $"which held {heldLevel}";
            }, prepare: game =>
            {
                // The server is stopped while its copy is replaced, as another computer or an earlier build left it.
                game.Ask("server stop");
                ReplaceServersCopy(game.Cloud, heldLevel, measured: further);
                game.Ask("server start");
            });
        }
    }

    /// <summary>A pack whose save the server took, written over there by another computer's further game. Each group runs beside the others.</summary>
    public sealed class WrittenOver(ITestOutputHelper output)
    {
        private const int OtherCoins = 23_000;

        /// <summary>
        /// A pack bought and taken by the server, whose copy another computer's further game, bought nothing, then replaces;
        /// this computer plays on, meets that game and takes it, killed anywhere from the level won to the pack handed over
        /// again and after: over the next start the further game holds the pack once, here and on the server.
        /// </summary>
        [Fact]
        public void APackWrittenOverByAnotherComputersGameAndKilledAnywhereComesOnceWithIt()
        {
            int? unkilled = null;
            string[] setup = ["won 5", "tap shop", "tap buy", "tap buy", "tap collect", "tap close", "wait 3"];
            KillAll(output, "written over", setup, ["reach 7", "wait 5"], (game, killed) =>
            {
                game.Ask("wait 15");
                var (level, coins) = (game.Number("Progress.furthestUnlockedLevel"), game.Number("Wallet.playerCredits"));
                game.Close();
                unkilled ??= killed.Point is null ? coins : null;
                var held = SavedOnServer(killed.Cloud);
                return level == 8 && coins == unkilled && unkilled > OtherCoins && Coins(held) == coins
                    ? null
                    : $"level {level + 1} open with {coins} coins here and {Coins(held)} on the server, where {unkilled} unkilled "
                        + $"and {OtherCoins} in the other computer's game";
            }, prepare: game =>
            {
                game.Ask("server stop");
                ReplaceServersCopy(game.Cloud, 8, measured: true, save =>
                {
                    save["playerCreditAmount"] = OtherCoins;
                    save["deliveries"] = new JsonArray();
                });
                game.Ask("server start");
            });
        }
    }

    /// <summary>
    /// A pack bought on a signed-in computer, killed on its way to the cloud, whose game another computer takes up from the
    /// cloud and plays on meanwhile. Each group runs beside the others.
    /// </summary>
    public sealed class TakenUpMeanwhile(ITestOutputHelper output)
    {
        private const string Product = "qzr_bundle_helper";

        /// <summary>
        /// This computer buys a pack and is killed anywhere from the payment to the cloud's answer and after, so that the server
        /// may hold the save with the pack while this computer never heard it; the other computer then signs in, takes the
        /// cloud's game and wins five levels more, and this one comes back: both hold the further game with the pack once for
        /// each transaction that the server holds, here, there and on the server.
        /// </summary>
        [Fact]
        public void APackWhoseCloudAnswerWasLostComesOnceWithTheGameTakenUpElsewhere()
        {
            string[] setup = ["won 3", "tap settings", "tap connect", "tap account/jonas", "wait 3", "tap close", "tap claim", "wait 3",
                "tap shop", "tap buy"];
            KillAll(output, "answer lost", setup, ["touch buy", "wait 5"], (game, killed) =>
            {
                game.Ask("wait 5");
                var (level, coins) = (game.Number("Progress.furthestUnlockedLevel"), game.Number("Wallet.playerCredits"));
                game.Ask("restart");
                game.Ask("wait 5");
                var again = game.Number("Wallet.playerCredits");
                game.Close();
                var other = TakeUpOnTheOther(killed.Other, killed.Cloud, Now.AddMinutes(15), 8);
                var expected = killed.Coins + BundleCoins * Transactions(killed.Cloud, Product).Bought;
                var held = Coins(SavedForSocial(killed.Cloud, "jonas"));
                return level == 8 && coins == expected && again == expected && other == expected && held == expected
                    ? null
                    : $"level {level + 1} open with {coins} then {again} coins here, {other} on the other computer and {held} on the "
                        + $"server, {expected} expected";
            }, meanwhile: killed => TakeUpOnTheOther(killed.Other, killed.Cloud, Now.AddMinutes(2), 8), restartAt: Now.AddMinutes(10));
        }
    }

    /// <summary>
    /// A hunt's round entered on a signed-in computer whose game another computer takes up from the cloud and plays further.
    /// Each group runs beside the others.
    /// </summary>
    public sealed class RoundTakenOver(ITestOutputHelper output)
    {
        /// <summary>
        /// Taken up before the round, with the starter kit's loupes; or after the kill, from the save that the kill left, as when
        /// this computer's owed save reached the server just before it, and there a round of the other's own entered and left.
        /// </summary>
        public static TheoryData<string> TakenUp() => ["before the round", "with the round's save", "with the round's save and a round there"];

        /// <summary>
        /// This computer enters a round of the hunt and is killed anywhere from the Play to the round on the screen and after,
        /// while the other computer takes up its game and wins levels further: its next start takes the further game, and over
        /// two starts that game holds the kit's loupes, less the loupe of a round that the other left, a round's that it paid
        /// for given back once and none that it did not.
        /// </summary>
        [Theory]
        [MemberData(nameof(TakenUp))]
        public void ARoundKilledOnAComputerWhoseGameIsPlayedFurtherElsewhereGivesItsLoupeBackOnlyToTheGameThatPaid(string taken)
        {
            var (at, before, played) = (Now.AddDays(4), taken == "before the round", taken.EndsWith("there", StringComparison.Ordinal));
            var held = played ? Loupes - 1 : Loupes;
            KillAll(output, $"round taken up {taken}", ["won 14", "wait 3"], game =>
            {
                // The starter kit's loupes, then the sign-in, which hands the game to the account's empty cloud.
                ClearTheMap(game);
                game.Ask("tap hunt");
                game.Ask("tap collect");
                ClearTheMap(game);
                foreach (var command in (string[])["tap settings", "tap connect", "tap account/jonas", "wait 3"])
                    game.Ask(command);
                ClearTheMap(game);
                if (before)
                    TakeUpOnTheOther(game.Other, game.Cloud, at.AddMinutes(2), 18);
                game.Ask("tap hunt");
                Assert.Equal(HiddenObjectsModel.RoundEntryPopup, Popups(game)[^1]);
                return ["tap play", "wait 2"];
            }, (game, killed) =>
            {
                var (loupes, levels) = (new List<int>(), new List<int>());
                for (var start = 0; start < 2; start++)
                {
                    game.Ask("wait 3");
                    loupes.Add(game.Ask("get hiddenObjectsSave").GetProperty("value").GetProperty("loupesAmount").GetInt32());
                    levels.Add(game.Number("Progress.furthestUnlockedLevel"));
                    game.Ask("restart");
                }

                game.Close();
                return levels.All(level => level == 18) && loupes.All(holding => holding == held)
                    ? null
                    : $"{string.Join(" then ", loupes)} loupes at levels {string.Join(" then ", levels)}, {held} at 18 expected";
            }, at: at, restartAt: at.AddMinutes(10), meanwhile: before ? null : killed =>
            {
                ReplaceServersCopy(killed.Cloud, killed.Left);
                TakeUpOnTheOther(killed.Other, killed.Cloud, at.AddMinutes(5), 18, played ? LeaveARound : null);
            });
        }
    }

    /// <summary>Closes the map's popups, claiming the day's gift where it comes among them.</summary>
    private static void ClearTheMap(PlaytestChild game)
    {
        for (var claims = 0; claims < 3 && (Reach(game, null) || Targets(game).Contains("claim")); claims++)
        {
            game.Ask("tap claim");
            game.Ask("wait 3");
        }
    }

    /// <summary>Enters the hunt's round from the map and gives it up at once, which spends its loupe.</summary>
    private static void LeaveARound(PlaytestChild game)
    {
        ClearTheMap(game);
        game.Ask("tap hunt");
        Assert.Equal(HiddenObjectsModel.RoundEntryPopup, Popups(game)[^1]);
        foreach (var command in (string[])["tap play", "wait 2", "tap give-up", "wait 3"])
            game.Ask(command);
        Assert.DoesNotContain(HiddenObjectsRoundPopup.Name, Popups(game));
    }

    /// <summary>
    /// Another computer of the player's, new on the data folder given, signs in to the account that this one uses, takes up its
    /// game from the cloud, plays there as told and wins levels up to the one given; answers its coins. Started again, it only
    /// answers them.
    /// </summary>
    private static int TakeUpOnTheOther(string data, string cloud, DateTimeOffset at, int won, Action<PlaytestChild>? then = null) =>
        TakeUp(data, cloud, at, won, then).Coins;

    /// <summary>
    /// The other computer's first start signs in, takes the cloud's game and, when told, wins up to <paramref name="won"/>
    /// levels; a later one only starts. The level open and the coins held then.
    /// </summary>
    private static (int Level, int Coins) TakeUp(string data, string cloud, DateTimeOffset at, int? won, Action<PlaytestChild>? then = null)
    {
        var first = !File.Exists(Path.Combine(data, "preferences.db"));
        using var other = new PlaytestChild(data, cloud, at);
        if (first)
        {
            other.Ask("won 3");
            other.Ask("wait 3");
            ClearTheMap(other);
            foreach (var command in (string[])["tap settings", "tap connect", "tap account/jonas", "tap cloud", "wait 3"])
                other.Ask(command);
            // What it plays before the levels reaches the server with their saves.
            then?.Invoke(other);
            if (won is { } levels)
                other.Ask($"won {levels}");
        }

        other.Ask("wait 5");
        var held = (other.Number("Progress.furthestUnlockedLevel"), other.Number("Wallet.playerCredits"));
        other.Close();
        return held;
    }

    /// <summary>
    /// Lives paid for while every life is there, from the purchase to the first life that goes. Each group runs beside the others.
    /// </summary>
    public sealed class OwedLivesPaid(ITestOutputHelper output)
    {
        private const string Product = "qzr_lives_refill";
        private const int Capacity = 5;
        private const int Refill = 5;
        private static readonly string OwedKey = OwedLives.OwedKeyPrefix + IncomeLivesSourceSetter.Source.iap_refill;

        /// <summary>
        /// A lives refill bought with every life there, and then a level left so that a life goes, killed anywhere over both:
        /// at the next start every life is there, the lives held and written down add up to the capacity and the refill that
        /// the server holds the purchase of, less the life of the level when the kill came after it went, and the next two
        /// lives lost are each given back from what was written down.
        /// </summary>
        [Fact]
        public void LivesBoughtWhileFullAndKilledAnywhereComeOnceAsLivesGo()
        {
            string[] loseALife = ["level 4", "tap stock", "tap stock", "key escape", "tap leave", "wait 3"];
            KillAll(output, "owed lives", ["won 3"], [$"buy {Product}", "tap buy", "wait 3", .. loseALife], (game, killed) =>
            {
                game.Ask("wait 3");
                List<int> held = [Lives(game)];
                var owedAtStart = Owed(game);
                for (var life = 0; life < 2; life++)
                {
                    foreach (var command in loseALife)
                        game.Ask(command);
                    held.Add(Lives(game));
                }

                game.Ask("restart");
                held.Add(Lives(game));
                var owedAtEnd = Owed(game);
                game.Close();

                // The level's life may have gone before the kill, whether or not the loss was counted yet.
                var bought = Transactions(killed.Cloud, Product).Bought > 0;
                var total = held[0] + owedAtStart;
                var paid = Capacity + (bought ? Refill : 0);
                List<int> expected = bought ? [Capacity, Capacity, Capacity, Capacity] : [Capacity, Capacity - 1, Capacity - 2, Capacity - 2];
                return held.SequenceEqual(expected) && (total == paid || bought && total == paid - 1) && held[^1] + owedAtEnd == total - 2
                    ? null
                    : $"{string.Join(" then ", held)} lives, {owedAtStart} owed at the start and {owedAtEnd} at the end, the refill "
                        + $"{(bought ? "" : "not ")}bought before the kill";
            });
        }

        /// <summary>The lives written down to come as lives go, each payment's before the '@' of its transaction.</summary>
        private static int Owed(PlaytestChild game) =>
            game.Ask($"pref {OwedKey}").GetProperty("value") is { ValueKind: System.Text.Json.JsonValueKind.String } value
                ? value.GetString()!.Split('|').Sum(payment => int.Parse(payment.Split('@')[0], CultureInfo.InvariantCulture))
                : 0;

        private static int Lives(PlaytestChild game) => game.Ask("get Items.playerInventory").GetProperty("value")
            .GetProperty("inventoryItems").EnumerateArray()
            .Where(item => item.GetProperty("itemType").GetString() == nameof(ItemTag.LiveToken))
            .Sum(item => item.GetProperty("itemAmount").GetInt32());
    }

    private static int Coins(string save) => save == "" ? -1 : Json.Parse<GameData>(save)!.playerCreditAmount;

    /// <summary>Puts the save given in the place of the server's copy, with how far it is, as the game writes it.</summary>
    private static void ReplaceServersCopy(string cloud, string save) => WriteServersCopy(cloud, save, Level(save));

    /// <summary>
    /// Puts a copy of the server's save in its place, won up to the level given and saved a minute later, with how far it is
    /// or, as an earlier server kept it, without.
    /// </summary>
    private static void ReplaceServersCopy(string cloud, int level, bool measured, Action<JsonNode>? change = null)
    {
        var save = JsonNode.Parse(SavedOnServer(cloud))!;
        change?.Invoke(save);
        var left = level;
        foreach (var island in save["perIslandStarScores"]!.AsArray())
        {
            var stars = island!["starScores"]!.AsArray();
            for (var index = 0; index < stars.Count; index++, left--)
                stars[index] = left > 0 ? Math.Max(1, stars[index]!.GetValue<int>()) : 0;
        }

        save["saveDateTimeUnixSeconds"] = save["saveDateTimeUnixSeconds"]!.GetValue<long>() + 60;
        var text = save.ToJsonString();
        Assert.Equal(level, Level(text));
        WriteServersCopy(cloud, text, measured ? level : DBNull.Value);
    }

    /// <summary>Writes the save in the place of the server's copy, with the progress given (a level, or none).</summary>
    private static void WriteServersCopy(string cloud, string save, object progress)
    {
        using var database = new SqliteConnection($"Data Source={Path.Combine(cloud, "cloud.db")};Pooling=False");
        database.Open();
        using var command = new SqliteCommand(
            """
            UPDATE user_data SET value = $value, progress = $progress
            WHERE key = $key AND account_id IN (SELECT account_id FROM account_devices)
            """,
            database);
        command.Parameters.AddWithValue("$value", save);
        command.Parameters.AddWithValue("$progress", progress);
        command.Parameters.AddWithValue("$key", CloudSaveRules.SAVE_KEY);
        Assert.Equal(1, command.ExecuteNonQuery());
    }

    /// <summary>The save that the server holds for the account of a social network's user.</summary>
    private static string SavedForSocial(string cloud, string socialId)
    {
        using var database = new SqliteConnection($"Data Source={Path.Combine(cloud, "cloud.db")};Mode=ReadOnly;Pooling=False");
        database.Open();
        using var command = new SqliteCommand(
            "SELECT value FROM user_data JOIN accounts ON accounts.id = user_data.account_id WHERE social_id = $social AND key = $key",
            database);
        command.Parameters.AddWithValue("$social", socialId);
        command.Parameters.AddWithValue("$key", CloudSaveRules.SAVE_KEY);
        return command.ExecuteScalar() as string ?? "";
    }
}
