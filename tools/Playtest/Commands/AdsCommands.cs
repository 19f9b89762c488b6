using QOVEXT;

namespace Quillmoor.Playtest;

/// <summary>The commands that start the social SDK, on which ads wait, and show ads through the ad manager.</summary>
internal static class AdsCommands
{
    private static readonly RunLocal<List<string>> results = new(() => []);

    /// <summary>Starts the social network's module, as the game's social connector will.</summary>
    [Command("social-sdk")]
    public static void StartSocialSdk(GameDriver game)
    {
        game.App.MakeCurrent();
        QOV.QAuthFacebook.Init();
        game.Settle();
    }

    /// <summary>Opens the social network's sign-in sheet; `social` then tells who is signed in.</summary>
    [Command("sign-in")]
    public static void SignIn(GameDriver game)
    {
        game.App.MakeCurrent();
        QOV.QAuth.SignIn(QOV.AuthServiceName.FACEBOOK);
        game.Settle();
    }

    /// <summary>
    /// Signs in to the cloud platform through the sign-in facade: anonymously, or with "social" as the user linked to the
    /// social network account signed in now.
    /// </summary>
    [Command("platform-sign-in")]
    public static object PlatformSignIn(GameDriver game, string? how = null)
    {
        if (how is not (null or "social"))
            throw new PlaytestException("Usage: platform-sign-in [social]");

        game.App.MakeCurrent();
        QOV.QAuthFirebase.Init();
        game.Settle();
        var firstLogin = (bool?)null;
        QOV.QAuthFirebase.Service?.OnSignInWithFacebookSuccess.Add(isFirst => firstLogin = isFirst);
        var started = how == "social"
            ? QOV.QAuthFirebase.SignInWithFacebook(HostedServices.Current.SocialNetwork.AccessToken)
            : QOV.QAuth.SignIn(QOV.AuthServiceName.FIREBASE);
        game.Settle();
        return new { started, userId = QOV.QAuth.GetUserId(QOV.AuthServiceName.FIREBASE), firstLogin };
    }

    [Command("social")]
    public static object Social(GameDriver game)
    {
        game.App.MakeCurrent();
        string? name = null;
        var friends = -1;
        QOV.QAuthFacebook.Service?.RequestUserData((ok, user) => name = user?.Name);
        QOV.QAuthFacebook.Service?.RequestFriendsList((ok, list) => friends = list?.Count ?? -1);
        game.Settle();
        return new { signedIn = QOV.QAuth.IsSignedIn(QOV.AuthServiceName.FACEBOOK), userId = QOV.QAuth.GetUserId(QOV.AuthServiceName.FACEBOOK), name, friends };
    }

    /// <summary>Whether each given placement (comma-separated) can be shown now.</summary>
    [Command("ads-ready")]
    public static object Ready(GameDriver game, string placements)
    {
        game.App.MakeCurrent();
        return new { ready = placements.Split(',').Where(QAdsManager.CanShowAd).ToArray() };
    }

    /// <summary>Shows an ad without settling, so that its countdown can be watched; `ad-results` tells how each ended.</summary>
    [Command("ad")]
    public static object Show(GameDriver game, string placement)
    {
        game.App.MakeCurrent();
        var ended = results.Value;
        var canShow = QAdsManager.CanShowAd(placement);
        QAdsManager.ShowAd(placement, result => ended.Add($"{result.PlacementId} {result.Result}"));
        game.Frames(30);
        return new { shown = canShow };
    }

    /// <summary>
    /// Fetches and shows an ad through the ads facade's provider of its type, bypassing the ad manager, as the developer's
    /// test providers are used; `ad-results` tells how it ended.
    /// </summary>
    [Command("provider-ad")]
    public static object ShowThroughProvider(GameDriver game, string placement)
    {
        game.App.MakeCurrent();
        var type = QOV.QConfigs.GetConfigsByBaseClass<QOV.AdsProviderConfig>().FirstOrDefault()?.GetPlacementData(placement)?.placementType
            ?? throw new PlaytestException("No such placement: " + placement);
        var service = QOV.QAds.Service;
        var ended = results.Value;
        void Ended(QOV.AdCallbackData data)
        {
            service.OnEnded(type).Remove(Ended);
            ended.Add($"{data.PlacementId} {data.Result}");
        }

        service.Fetch(type, placement);
        game.Settle();
        service.OnEnded(type).Add(Ended);
        var shown = service.IsReady(type, placement) && service.TryShow(type, placement);
        if (!shown)
            service.OnEnded(type).Remove(Ended);

        game.Settle();
        return new { shown, provider = service.Provider(type)?.ProviderId };
    }

    [Command("ad-results")]
    public static object Results(GameDriver game)
    {
        game.App.MakeCurrent();
        return new { results = results.Value.ToArray() };
    }
}
