using System.Globalization;

namespace Vovodediz.Backend;

/// <summary>
/// Connects the game to the customer-support service: installs it, sends the player's facts that support staff see, with a
/// tag for paying players, and opens its FAQ screen. The social network's access token never goes to support.
/// </summary>
public sealed class HelpShiftManager : SingleInstance<HelpShiftManager>
{
    public required IntVariable m_FurthestPlayedLevel { get; init; }
    public required IntVariable m_PlayerCreditAmount { get; init; }
    public required IntVariable m_FirstOpenTime { get; init; }
    public required StringVariable m_UserId { get; init; }
    public required Collection<string> m_BoughtOffers { get; init; }

    public required (string ApiKey, string Domain, string AppId) Credentials { get; init; }

    public bool isHelpShiftManagerInitialized { get; private set; }

    private static SupportStandIn help => HostedServices.Current.Support;

    public void InitializeHelpShiftManager()
    {
        help.Install(Credentials.ApiKey, Credentials.Domain, Credentials.AppId);
        isHelpShiftManagerInitialized = true;
        Log.Info("HelpShiftManagerInitialized");
    }

    public void UpdateMetadata()
    {
        var purchases = m_BoughtOffers.Count;
        var metadata = new Dictionary<string, object>
        {
            ["Level"] = m_FurthestPlayedLevel.Value.ToString(CultureInfo.InvariantCulture),
            ["Coin Count"] = m_PlayerCreditAmount.Value.ToString(CultureInfo.InvariantCulture),
            ["Facebook ID"] = HostedServices.Current.SocialNetwork.IsSignedIn ? Prefs.GetString("fb_user_id_key") : "NULL",
            ["User ID"] = m_UserId.Value,
            ["App Version"] = Platform.Version,
            ["FirstSession"] = DateTime.UnixEpoch.AddSeconds(m_FirstOpenTime.Value).ToString(CultureInfo.InvariantCulture),
            ["MemorySize"] = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024)),
            ["BoughtOffers Count"] = purchases,
        };
        if (purchases > 0)
            metadata["hs-tags"] = new[] { GetSpenderTag(purchases)! };

        help.UpdateMetadata(metadata);
        Log.Info("HelpShiftManager Metadata Updated");
    }

    public void ShowFAQ()
    {
        help.SetUserIdentifier(m_UserId.Value);
        help.ShowFAQs();
        Log.Info("HelpShiftManager ShowFAQ");
    }

    /// <summary>The tag of a player by the number of purchases; none for a player who has bought nothing.</summary>
    public static string? GetSpenderTag(int purchases) => purchases switch
    {
        <= 0 => null,
        <= 2 => "SPENDER",
        <= 6 => "FREQUENT SPENDER",
        _ => "SUPER SPENDER",
    };
}
