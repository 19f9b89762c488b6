/*
 * Checks the attribution service through the bodies that reach a local sink, which Received parses
 * into JSON. Tests start it with QAnalyticsAppsFlyer.Init, give or withhold consent, and let
 * frames pass for the sending. Some close the app and open a second one on the same folder, to see
 * what a later run still knows. The connection can be made to fail, which shows that the start is
 * tried again.
 */
using System.Text.Json.Nodes;
using QOV;

namespace Quillmoor.Tests;

/// <summary>The attribution service: its pace, its purchases, its start after consent, and what its conversion data tells.</summary>
public sealed class AttributionTests : IDisposable
{
    private readonly TempFolder data = new();
    private readonly TestApp app;

    public AttributionTests() => app = new TestApp(dataFolder: data.Path);

    private static LocalAnalyticsUpload Sinks => (LocalAnalyticsUpload)HostedServices.Current.AnalyticsUpload;

    /// <summary>
    /// Parsed anew from the sink at each call, so a test sees what has arrived up to that moment.
    /// </summary>
    private static List<JsonObject> Received() =>
        [.. Sinks.Received(AnalyticsServiceName.APPS_FLYER).Values.Select(json => JsonNode.Parse(json)!.AsObject())];

    public void Dispose()
    {
        app.Dispose();
        data.Dispose();
    }

    [Fact]
    public void EventsOfOneFrameGoOutThreeTenthsOfASecondApart()
    {
        QAnalytics.CollectSensitiveData(true);
        QAnalyticsAppsFlyer.Init();
        app.Frames(2);
        // Logged without a frame between them, so any distance between the arrivals comes from the
        // service.
        foreach (var name in (string[])["first", "second", "third"])
            QAnalytics.LogEvent(AnalyticsEvent.Create(name), [AnalyticsServiceName.APPS_FLYER]);

        var arrivals = new List<int>();
        // Sixty frames are a ceiling that keeps a lost event from looping forever; two gaps of
        // about 18 frames fit well inside it.
        for (var frame = 0; frame < 60 && arrivals.Count < 3; frame++)
        {
            app.Frames(1);
            if (Received().Count > arrivals.Count)
                arrivals.Add(frame);
        }

        // The line to the sink adds a frame to each: the gaps are what tells the pace.
        Assert.Equal(["first", "second", "third"], Received().Select(body => (string)body["name"]!));
        // Three tenths of a second are 18 frames at 60 to the second, and one frame either way is
        // allowed.
        Assert.InRange(arrivals[1] - arrivals[0], 17, 19);
        Assert.InRange(arrivals[2] - arrivals[1], 17, 19);
    }

    [Theory]
    [InlineData(199, "1.99")]
    [InlineData(5, "0.05")]
    [InlineData(123456, "1234.56")]
    public void APurchaseGoesOutAsOneInDollarsWithItsOwnEntriesAsTextBesideItsName(int cents, string revenue)
    {
        QAnalytics.CollectSensitiveData(true);
        QAnalyticsAppsFlyer.Init();
        app.Frames(2);
        // The amount is given in cents and leaves as dollars with two decimals, so 5 becomes 0.05
        // and 123456 becomes 1234.56, without a separator for thousands.
        var purchase = AnalyticsMonetizationEvent.Create("bought", cents)!;
        // The entry called name would clash with the event's own name if both stood on one level.
        // The purchase's entries go into a nested object, so af_purchase and starter_pack both
        // survive.
        purchase.Parameter("items", 3).Parameter("sale", true).Parameter("name", "starter_pack");
        QAnalytics.LogSuccessfulPurchaseEvent(purchase, [AnalyticsServiceName.APPS_FLYER]);
        app.Frames(3);

        var body = Assert.Single(Received());
        var sent = body[AppsFlyerLibrary.EVENT_VALUES]!.AsObject();
        Assert.Equal(("af_purchase", revenue, "USD"), ((string)body["name"]!, (string)sent["af_revenue"]!, (string)sent["af_currency"]!));
        // Values travel as text, and a bool in the way .NET prints it, with a capital.
        Assert.Equal(("3", "True", "starter_pack"), ((string)sent["items"]!, (string)sent["sale"]!, (string)sent["name"]!));
    }

    [Theory]
    [InlineData("""{"af_status":"organic"}""", InstallType.Organic)]
    [InlineData("""{"af_status":"Non-organic","is_first_launch":true}""", InstallType.NonOrganic)]
    [InlineData("""{"af_status":"Organic"}""", InstallType.NotSpecified)]
    [InlineData("""{"af_status":""}""", InstallType.NonOrganic)]
    [InlineData("""not json""", InstallType.NonOrganic)]
    public void ConversionDataSetsTheInstallTypeThatTheNextRunStillKnows(string conversion, InstallType expected)
    {
        QAnalyticsAppsFlyer.Init();
        // Starting from NonOrganic shows which data changes the type. The status is compared with
        // its case: organic gives Organic, while a capital O gives NotSpecified. An empty status
        // and unreadable text end at the value set here.
        QAnalyticsAppsFlyer.InstallType = InstallType.NonOrganic;
        AppsFlyerTrackerCallbacks.Instance!.onConversionDataSuccess(conversion);
        Assert.Equal(expected, QAnalyticsAppsFlyer.InstallType);

        // The first run is closed before the second opens the same folder, so the type can only
        // come from what was stored.
        app.App.Dispose();
        using var next = new TestApp(dataFolder: data.Path);
        QAnalyticsAppsFlyer.Init();
        Assert.Equal(expected, QAnalyticsAppsFlyer.InstallType);
    }

    [Theory]
    [InlineData(true, InstallType.Organic)]
    [InlineData(false, InstallType.NotSpecified)]
    public void TheStartIsReportedOnlyWithConsentAndAgainUntilTheServiceAnswers(bool consent, InstallType expected)
    {
        // Three stages follow: no consent and no connection, consent or refusal still without
        // connection, then the connection back. The type stays NotSpecified until the last, and
        // changes there just for the row with consent.
        HostedServices.Current.Connection.IsFailing = true;
        QAnalyticsAppsFlyer.Init();
        app.Seconds(3);
        Assert.Equal(InstallType.NotSpecified, QAnalyticsAppsFlyer.InstallType);

        QAnalytics.CollectSensitiveData(consent);
        app.Seconds(3);
        Assert.Equal(InstallType.NotSpecified, QAnalyticsAppsFlyer.InstallType);

        HostedServices.Current.Connection.IsFailing = false;
        // Nothing starts the service again here, so the answer must come from a repeated attempt
        // of its own.
        app.Seconds(3);
        Assert.Equal(expected, QAnalyticsAppsFlyer.InstallType);
    }

    [Theory]
    [InlineData(" 1234567 ", "1234567", null)]
    [InlineData("", "", "ITunesAppId is empty, fix before releasing!")]
    [InlineData("12-34", "12-34", "ITunesAppId is not a number or has extra symbols, fix before releasing!")]
    public void TheStoresAppIdIsReadTrimmedAndAFaultyOneIsLogged(string stored, string read, string? error)
    {
        var config = new AppsFlyerAnalyticsConfig { iTunesAppId = stored };
        // The property is read once and one error is expected for it. A faulty id is still
        // returned as it stands, so 12-34 is logged and not emptied.
        Assert.Equal(read, config.ITunesAppId);
        var logged = app.Logged.Where(entry => entry is { Level: LogLevel.Error, Message: var text } && text.Contains("ITunesAppId")).ToList();
        if (error is null)
            Assert.Empty(logged);
        else
            Assert.Contains(error, Assert.Single(logged).Message);
    }

    [Fact]
    public void WithBothStartingByThemselvesTheServiceWaitsForTheConsentModule()
    {
        QConfigs.GetConfig<PolicyGuardConfig>()!.autoInit = true;
        QAnalyticsAppsFlyer.Init();
        app.Frames(2);
        Assert.False(QAnalyticsAppsFlyer.Service!.IsInitialized);
        Assert.False(QAnalyticsAppsFlyer.Service.Sdk.IsStarted);

        // No frame runs between this call and the checks, so the consent module has to start the
        // service within Initialize.
        QPolicyGuard.Initialize();
        Assert.True(QAnalyticsAppsFlyer.Service.Sdk.IsStarted);
        Assert.True(QAnalyticsAppsFlyer.Service.IsInitialized);
    }

    [Fact]
    public void ThePlayerIsNamedByThePublisherLibraryAndTheInstallationKeepsItsOwnId()
    {
        // The publisher's library starts first, so that its user id exists when the attribution
        // service names the player.
        QAnalyticsQDA.Init();
        QAnalyticsAppsFlyer.Init();
        QAnalytics.CollectSensitiveData(true);
        app.Frames(3);
        QAnalytics.LogEvent(AnalyticsEvent.Create("named"), [AnalyticsServiceName.APPS_FLYER]);
        app.Frames(3);

        var id = QAnalyticsAppsFlyer.UserId;
        Assert.Equal(QAnalyticsQDA.UserId, (string)Assert.Single(Received())[AppsFlyerLibrary.CUSTOMER_USER_ID]!);
        // The key must not show up in the log, whatever the level of the entry.
        Assert.DoesNotContain(app.Logged, entry => entry.Message.Contains(QConfigs.GetConfig<AppsFlyerAnalyticsConfig>()!.devKey));

        app.App.Dispose();
        using var next = new TestApp(dataFolder: data.Path);
        QAnalyticsAppsFlyer.Init();
        // The service's own id is another one than the player's name above, and it is kept in the
        // data folder across runs.
        Assert.Equal(id, QAnalyticsAppsFlyer.UserId);
    }
}
