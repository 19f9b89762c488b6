/*
 * Reports a set of named player properties, each written to the log and sent to analytics as text.
 * SetUserProperties gets the player record from ReadPlayer, which also refreshes shared values on
 * the way, then adds build and device facts.
 */
using QOV;
using Vovodediz.WorldMap;

namespace Vovodediz.Backend;

/// <summary>Describes the player to the cloud platform's analytics, from the save text, before any game is loaded.</summary>
public sealed class UserProperties(SaveValues save, AnalyticsValues analytics, ChapterValues chapters)
{
    private static int Now => (int)ServerTime.GetServerUnixTimeSeconds();

    public int GetRetentionDay() => ServerTime.GetDaysDiff(analytics.FirstOpenTime.Value, Now);

    public void SetUserProperties()
    {
        // Comes first because it may store FirstOpenTime, which the session date and retention day
        // below read.
        var player = ReadPlayer();
        Report("prop_first_session_date", analytics.FirstOpenTime.Value);
        // Counts levels with at least one star, so rows [3, 0, 1] and [2] give 3.
        Report("prop_max_level", player.perIslandStarScores.Sum(island => island.starScores.Count(stars => stars > 0)));
        Report("prop_credits", player.playerCreditAmount);
        Report("prop_is_spender", player.lastPurchasedProduct == "" ? 0 : 1);
        Report("prop_build_game_version", save.m_buildGameVersion.Value);
        Report("prop_build_version", Platform.Version);
        Report("prop_retention_day", GetRetentionDay());
        Report("prop_custom_device_id", Platform.DeviceId);
        Report("prop_build_number", BuildNumberGetter.Get());
    }

    private GameData ReadPlayer()
    {
        var text = save.currentPlayerSaveGame.Value;
        if (text == "")
        {
            analytics.FirstOpenTime.Value = Now;
            return new GameData { playerCreditAmount = GeneralGameConfigController.GetStartingCredit() };
        }

        // An unreadable save yields a blank record and leaves FirstOpenTime as it stood.
        if (SaveText.TryParse(text) is not { } player)
            return new GameData();

        chapters.Chapter_MaxUnlockedIndex.Value = 0;
        analytics.FirstOpenTime.Value = player.firstOpenTime == 0 ? Now : player.firstOpenTime;
        return player;
    }

    private void Report(string name, object value)
    {
        // Invariant formatting keeps numbers alike under every system language.
        var text = FormattableString.Invariant($"{value}");
        Log.Info($"{name}:{text}");
        QAnalyticsFirebase.SetUserProperty(name, text);
    }
}
