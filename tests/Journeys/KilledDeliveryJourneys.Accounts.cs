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

    private static int Coins(string save) => save == "" ? -1 : Json.Parse<GameData>(save)!.playerCreditAmount;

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
