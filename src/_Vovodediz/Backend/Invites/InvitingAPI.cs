namespace Vovodediz.Backend;

/// <summary>
/// The client of the invite-code service: a player's own code (passing along the code of the friend who invited them), the
/// rewards earned through it, and their claims, each with the player's ticket. Every value in a route is escaped.
/// </summary>
public static class InvitingAPI
{
    private static readonly RunLocal<string> baseUrl = new(() => "");

    /// <summary>The service's key and the player's ticket, which names whose code and rewards a call may reach.</summary>
    private static IReadOnlyList<KeyValuePair<string, string>> Headers =>
        [new("x-api-key", HostedServices.Current.Cloud?.Settings.InviteKey ?? CloudSettings.Shipped.InviteKey),
            new("Authorization", "Bearer " + HostedServices.Current.Cloud?.SessionTicket), new("Content-Type", "application/json")];

    /// <summary>The service answers below "/prod" on the given host.</summary>
    public static void Use(Uri host) => baseUrl.Value = new Uri(host, "prod").AbsoluteUri;

    public static void GenerateCodeAfterFbConnected(Action<GenerateCodeResult>? onSuccess, Action<ErrorResult?>? onError,
        string facebookID, string friendCode) =>
        Send(string.IsNullOrEmpty(friendCode)
            ? $"api/invites/{E(facebookID)}/code"
            : $"api/invites/{E(facebookID)}/code?invitingCode={E(friendCode)}", HttpRequestMethod.GET, onSuccess, onError);

    public static void FetchRewardsToCollect(Action<RewardsResult>? onSuccess, Action<ErrorResult?>? onError, string myCode) =>
        Send($"api/invites/code/{E(myCode)}/rewards", HttpRequestMethod.GET, onSuccess, onError);

    public static void SetRewardClaimedAfterSomeoneInstalledAndConnectedToFb(Action<ClaimResult>? onSuccess, Action<ErrorResult?>? onError,
        string invitingCode, string invitedCode) =>
        Send($"api/invites/code/{E(invitingCode)}/rewards/claim", HttpRequestMethod.POST, onSuccess, onError,
            Json.Write(new SetClaimedFormData { invitedCode = invitedCode }));

    public static void SetRewardClaimedAfterMeConnectedToFb(Action<ClaimResult>? onSuccess, Action<ErrorResult?>? onError, string myCode) =>
        Send($"api/invites/code/{E(myCode)}/reward/claim", HttpRequestMethod.GET, onSuccess, onError);

    public static void SetRewardClaimed(Action<ClaimResult>? onSuccess, Action<ErrorResult?>? onError, RewardsResult.RewardResult reward) =>
        SetRewardClaimedAfterSomeoneInstalledAndConnectedToFb(onSuccess, onError, reward.invitingCode, reward.invitedCode);

    public static void SetRewardClaimed(Action<ClaimResult>? onSuccess, Action<ErrorResult?>? onError, GenerateCodeResult result) =>
        SetRewardClaimedAfterMeConnectedToFb(onSuccess, onError, result.code);

    /// <summary>A value as it may stand in a route: nothing in it can change the path or the query.</summary>
    private static string E(string value) => Uri.EscapeDataString(value);

    private static void Send<TS>(string route, HttpRequestMethod method, Action<TS>? onSuccess, Action<ErrorResult?>? onError,
        string? form = null) where TS : class
    {
        if (HttpRequester.Instance is not { } requester)
        {
            Dispatcher.Post(() => onError?.Invoke(null));
            return;
        }

        requester.DoRequest(baseUrl.Value, route, method, onSuccess, onError, form, Headers);
    }

    public sealed class GenerateCodeResult
    {
        public string facebookId = "";
        public string code = "";
        public bool toClaim;
    }

    public sealed class RewardsResult
    {
        public List<RewardResult> rewards = [];

        public sealed class RewardResult
        {
            public string rewardId = "";
            public string invitingCode = "";
            public string invitedCode = "";
        }
    }

    public sealed class ClaimResult
    {
        public bool updated;
    }

    public sealed class ErrorResult
    {
        public Error error = new();

        public sealed class Error
        {
            public string code = "";
            public string description = "";
        }
    }

    public sealed class SetClaimedFormData
    {
        public string invitedCode = "";
    }
}
