/*
 * Checks two analytics services, the publisher's library and the cloud platform's, by what reaches
 * a local sink and what stays in the preferences. The constructor starts an app on a temporary
 * folder and sets a valid library config, which a test may replace before it calls Init. Uploads
 * take some frames to arrive, so tests let frames or seconds pass before they read the sink. Time
 * spent away is simulated by moving the calendar while the app is in the background.
 */
using QOV;

namespace Quillmoor.Tests;

/// <summary>The publisher's library and the cloud platform's analytics: ids, sessions, the first launch and user properties.</summary>
public sealed class AnalyticsLibraryTests : IDisposable
{
    private readonly TempFolder data = new();
    private readonly TestApp app;

    public AnalyticsLibraryTests()
    {
        app = new TestApp(dataFolder: data.Path);
        UseLibraryConfig("qmvz");
    }

    private static LocalAnalyticsUpload Sinks => (LocalAnalyticsUpload)HostedServices.Current.AnalyticsUpload;

    /// <summary>
    /// The app works on the folder, so it is closed before the folder is removed.
    /// </summary>
    public void Dispose()
    {
        app.Dispose();
        data.Dispose();
    }

    [Fact]
    public void TheFirstLaunchIsSentOnceBeforeAnyAnswerAndTheUserIdIsKept()
    {
        Assert.True(QAnalyticsQDA.Init());
        app.Frames(3);
        var userId = QAnalyticsQDA.UserId;
        Assert.Equal(32, userId.Length);
        Assert.Contains(Sinks.Received(AnalyticsServiceName.QDA).Values, json => json.Contains("\"first_launch\"", StringComparison.Ordinal));

        // A second start of the library on the same installation sends nothing again and keeps the id.
        var again = new QDAAnalyticsService(HostedServices.Current.AnalyticsUpload);
        again.Init(new AnalyticsModel());
        app.Frames(3);
        // The count is still 1 because the second service finds the traces of the first in the
        // same preferences, although it is a new object.
        Assert.Equal((userId, 1), (again.UserId, Sinks.Received(AnalyticsServiceName.QDA).Count));
    }

    [Fact]
    public void AStoredAnswerKeepsTheFirstLaunchBack()
    {
        // The refusal is given before Init, so the library meets a stored answer when it starts.
        // Neither the event nor its key in the preferences may appear.
        QAnalytics.CollectSensitiveData(false);
        QAnalyticsQDA.Init();
        app.Frames(3);

        Assert.Empty(Sinks.Received(AnalyticsServiceName.QDA));
        Assert.False(Prefs.HasKey(QDAAnalyticsService.FIRST_LAUNCH_KEY));
    }

    [Fact]
    public void ComingBackAfterFiveMinutesStartsANewSessionAndSoonerDoesNot()
    {
        QAnalyticsQDA.Init();
        app.Frames(2);
        var first = QAnalyticsQDA.SessionId;

        // The limit is five minutes, so four keep the session and six replace it.
        Away(TimeSpan.FromMinutes(4));
        Assert.Equal(first, QAnalyticsQDA.SessionId);

        Away(TimeSpan.FromMinutes(6));
        Assert.NotEqual(first, QAnalyticsQDA.SessionId);

        var later = QAnalyticsQDA.SessionId;
        // With 0 the session is not renewed by time at all, even after an hour.
        QAnalyticsQDA.minutesToResetSessionId = 0;
        Away(TimeSpan.FromMinutes(60));
        // The setting is static and outlives this test, so it is put back before the assertion,
        // where a failure could no longer skip it.
        QAnalyticsQDA.minutesToResetSessionId = 5;
        Assert.Equal(later, QAnalyticsQDA.SessionId);
    }

    [Theory]
    [InlineData("qmvzx", "sku")]
    [InlineData("qmvz", "a-sku-of-seventeen")]
    public void ATooLongProjectOrSkuFailsTheStart(string project, string sku)
    {
        // Replaces the valid config from the constructor. The first row has a project of five
        // characters where the usual one has four; the second keeps the project and has a sku of
        // 18 characters where the usual one has nine.
        UseLibraryConfig(project, sku);
        var completions = new List<(string, bool)>();
        QAnalytics.OnServiceInitializationComplete.Add(completions.Add);

        // A failed start is told twice, by the return value and by one completion with false, and
        // it leaves the user id empty rather than null.
        Assert.False(QAnalyticsQDA.Init());
        Assert.Equal([(AnalyticsServiceName.QDA, false)], completions);
        Assert.Equal("", QAnalyticsQDA.UserId);
    }

    [Fact]
    public void CleaningKeepsTheLibrarysKindsAndDropsWhatItCannotHold()
    {
        // Numbers are widened, 2.5f to a double and 7u to a long, and an enum becomes its name.
        // NaN, the empty text and null lose their entries altogether.
        var cleaned = QDAAnalyticsService.Clean(new Dictionary<string, object?>
        {
            ["name"] = "e",
            ["value"] = 2.5f,
            ["flag"] = true,
            ["whole"] = 7u,
            ["nan"] = double.NaN,
            ["empty"] = "",
            ["none"] = null,
            ["day"] = DayOfWeek.Monday,
        });

        Assert.Equal(new Dictionary<string, object> { ["name"] = "e", ["value"] = 2.5, ["flag"] = true, ["whole"] = 7L, ["day"] = "Monday" }, cleaned);
        // Under the key value a float is kept, as above, but a double is dropped.
        Assert.DoesNotContain("value", QDAAnalyticsService.Clean(new Dictionary<string, object?> { ["name"] = "e", ["value"] = 2.5 }).Keys);
    }

    [Fact]
    public void UserPropertiesWaitForConsentAndThenReachTheCloudPlatform()
    {
        QConfigs.TryRemoveConfigs<FirebaseAnalyticsConfig>();
        QConfigs.AddConfig(new FirebaseAnalyticsConfig { isAnalyticsCollectionEnabled = false });
        // Set before Init, so it has to be stored. The later 5 replaces it, and that is the one
        // value that arrives after consent; the stored copy is then removed.
        QAnalyticsFirebase.SetUserProperty("prop_max_level", "4");
        QAnalyticsFirebase.Init();
        QAnalyticsFirebase.SetUserProperty("prop_max_level", "5");
        app.Seconds(1);
        Assert.Empty(Sinks.UserProperties(AnalyticsServiceName.FIREBASE));

        QAnalytics.CollectSensitiveData(true);
        app.Seconds(1);
        Assert.Equal("5", Sinks.UserProperties(AnalyticsServiceName.FIREBASE)["prop_max_level"]);
        Assert.False(Prefs.HasKey(FirebaseAnalyticsService.PROPERTIES_KEY));
    }

    [Fact]
    public void TheCloudPlatformTakesAtMostTwentyFiveParametersAndKeepsTheFixedOnes()
    {
        // Six fixed entries and 24 numbered ones make 30. The limit of 25 leaves 19 places for the
        // numbered ones, p0 to p18, so p19 is the first to go.
        var parameters = new Dictionary<string, object> { ["name"] = "e", ["st1"] = "a", ["st2"] = "b", ["st3"] = "c", ["value"] = 1, ["cents"] = 2 };
        for (var i = 0; i < 24; i++)
            parameters[$"p{i}"] = i;

        var capped = FirebaseAnalyticsService.Capped(parameters);
        Assert.Equal(25, capped.Count);
        Assert.Contains("p18", capped.Keys);
        Assert.DoesNotContain("p19", capped.Keys);
        Assert.Contains("cents", capped.Keys);
    }

    /// <summary>
    /// The calendar has to move between the two switches, since the length of the absence is what
    /// decides about the session. The frame afterwards lets the app act on its return.
    /// </summary>
    private void Away(TimeSpan time)
    {
        app.App.SetInBackground(true);
        app.Calendar.Skip(time);
        app.App.SetInBackground(false);
        app.Frames(1);
    }

    private static void UseLibraryConfig(string project, string sku = "quillmoor")
    {
        QConfigs.TryRemoveConfigs<QDAAnalyticsConfig>();
        QConfigs.AddConfig(new QDAAnalyticsConfig { projectName = project, sku = sku });
    }
}
