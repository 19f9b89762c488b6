/*
 * Checks sign-in, uploads, database writes and messaging through a real client and a server that
 * runs inside the test process. The constructor starts the server first and then the app, because
 * Start reads the server's keys and address. Requests are answered while the app runs frames, so
 * most steps are a call, a few frames and then a look at the result or at the heard list. A
 * restart is made by disposing the app and calling Start again: the data folder, clock and server
 * stay, while the listeners and the heard list begin anew.
 */
using QOV;

namespace Quillmoor.Tests;

/// <summary>The cloud platform's sign-in, its uploads to the player's own folder, the placeholder sign-in, and messaging.</summary>
public sealed class PlatformSignInTests : IDisposable
{
    private readonly TempFolder data = new();
    private readonly SimulatedClock calendar = new(TestApp.StartTime);
    private readonly ServerRig rig;
    /// <summary>
    /// Filled by the listeners that Start adds, as "service result" or "service signed out". Start
    /// empties it, so after a restart it holds only what the new run raised.
    /// </summary>
    private readonly List<string> heard = [];
    private TestApp app;

    public PlatformSignInTests()
    {
        // A constructor cannot await, so the start of the server is waited for here.
        rig = ServerRig.Start(clock: calendar).GetAwaiter().GetResult();
        app = Start();
    }

    public void Dispose()
    {
        // The app goes first, since it still uses the server and the folder that are removed after
        // it.
        app.Dispose();
        rig.DisposeAsync().AsTask().GetAwaiter().GetResult();
        data.Dispose();
    }

    [Fact]
    public void AnAnonymousUserStaysSignedInAcrossStartsAndUploadsIntoItsOwnFolder()
    {
        var upload = new FirebaseStorageUploadService();
        StorageResultContainer? refused = null;
        // With nobody signed in, the refusal reaches the callback inside the call itself: it is
        // checked without running a frame.
        upload.UploadFile("notes/a.txt", new byte[] { 1 }, result => refused = result);
        Assert.Equal(FirebaseErrorMessages.FIREBASE_NOT_SIGNED_IN, refused?.ErrorMessage);

        Assert.True(QAuth.SignIn(AuthServiceName.FIREBASE));
        app.Frames(3);
        var user = QAuth.GetUserId(AuthServiceName.FIREBASE);
        Assert.StartsWith("P", user, StringComparison.Ordinal);
        // Someone is signed in by now, so a second sign-in is turned down by its return value.
        Assert.False(QAuth.SignIn(AuthServiceName.FIREBASE));

        // No sign-in is called after this restart. The one success heard comes from the user kept
        // in the data folder, and the id must be the same.
        app.Dispose();
        app = Start();
        Assert.Equal(["firebase Success"], heard);
        Assert.Equal(user, QAuth.GetUserId(AuthServiceName.FIREBASE));

        StorageResultContainer? stored = null;
        new FirebaseStorageUploadService().UploadFile("notes/a.txt", new byte[] { 7, 8 }, result => stored = result);
        app.Frames(3);
        Assert.Null(stored?.ErrorMessage);
        Assert.Equal([7, 8], File.ReadAllBytes(rig.Server.State.Storage.UserFile(user, ["notes", "a.txt"])));

        // The user's database nodes take its ticket too, and another user's do not.
        var written = new List<string>();
        var database = new CloudDatabase(HostedServices.Current.Cloud!);
        database.Set($"users/{user}/level", "3", () => written.Add("own"), error => written.Add(error.Code.ToString()));
        database.Set("users/someone/level", "3", () => written.Add("other"), error => written.Add(error.Code.ToString()));
        app.Frames(3);
        // Sorted, so the check does not depend on which of the two answers came first.
        Assert.Equal([nameof(ServiceErrorCode.InvalidRequest), "own"], written.Order().ToList());
    }

    [Fact]
    public void ASocialAccountLinksToOneUserWhoseFirstSignInIsTold()
    {
        var token = rig.Server.State.Social.IssueToken("jonas")!;
        var firsts = new List<bool>();
        QAuthFirebase.Service!.OnSignInWithFacebookSuccess.Add(firsts.Add);
        QAuth.SignIn(AuthServiceName.FIREBASE);
        app.Frames(3);
        // Drops the result of the anonymous sign-in, so that only the change of user is checked
        // below.
        heard.Clear();

        Assert.True(QAuthFirebase.SignInWithFacebook(token));
        // The old user is gone as soon as the call returns, and the new id comes with the server's
        // answer, so there is none for a few frames.
        Assert.Equal("", QAuth.GetUserId(AuthServiceName.FIREBASE));
        app.Frames(3);
        var linked = QAuth.GetUserId(AuthServiceName.FIREBASE);
        Assert.Equal(["firebase signed out", "firebase Success"], heard);

        app.Calendar.Skip(TimeSpan.FromSeconds(5));
        QAuthFirebase.SignInWithFacebook(token);
        app.Frames(3);
        Assert.Equal(linked, QAuth.GetUserId(AuthServiceName.FIREBASE));
        Assert.Equal("Jonas", QAuthFirebase.UserName.Split(' ')[0]);
        // The first use of the account reports true and the second false, because the second finds
        // the user that the first one linked.
        Assert.Equal([true, false], firsts);

        // An empty token is refused by the return value, while a wrong one is found out later and
        // told through the sign-in result.
        Assert.False(QAuthFirebase.SignInWithFacebook(""));
        QAuthFirebase.SignInWithFacebook("not-a-token");
        app.Frames(3);
        Assert.Equal("firebase UnspecifiedFailure", heard[^1]);
    }

    [Fact]
    public void ThePlaceholderSignInFailsAtOnceAndIsRegisteredOnce()
    {
        // Before Init there is no such service to ask, so the call returns false. Afterwards it
        // returns true, and its failure is heard without a frame being run.
        Assert.False(QAuth.SignIn(AuthServiceName.SIWA));
        QAuthSIWA.Init();
        QAuthSIWA.Init();
        Assert.True(QAuth.SignIn(AuthServiceName.SIWA));
        Assert.Equal("sign_in_with_apple UnspecifiedFailure", heard[^1]);
        Assert.False(QAuthSIWA.IsSupported);
        Assert.Equal("", QAuth.GetUserId(AuthServiceName.SIWA));
    }

    [Fact]
    public void MessagingGetsATokenOnceAndHandsOverEachMessageSentToIt()
    {
        var received = new List<string>();
        var callbacks = 0;
        QNotificationsFirebase.Init(() => callbacks++);
        QNotificationsFirebase.AddMessageListener(bytes => received.Add(System.Text.Encoding.UTF8.GetString(bytes)));
        app.Frames(3);
        var token = QNotificationsFirebase.Service!.CachedToken;
        Assert.Equal(40, token.Length);
        Assert.Equal(1, callbacks);

        Assert.True(Quillmoor.Server.MessagingRoutes.Send(rig.Server.State, new(token, "hello")));
        Assert.False(Quillmoor.Server.MessagingRoutes.Send(rig.Server.State, new("unknown", "hello")));
        // The message does not arrive at the moment it is sent; 31 simulated seconds are enough
        // for the app to have received it.
        app.Seconds(31);
        Assert.Equal(["hello"], received);
        Assert.Equal(NotificationData.INVALID_NOTIFICATION_ID, QNotifications.Local.ScheduleNotification(new NotificationData { title = "t", text = "x" }));
    }

    private TestApp Start()
    {
        // Listeners are added before QAuthFirebase.Init, so that the result of a user restored
        // from the data folder is heard, and the three frames let that sign-in finish. The client
        // is connected to the server before Init as well.
        heard.Clear();
        var started = new TestApp(dataFolder: data.Path, waitsForNetwork: true, calendar: calendar);
        HostedServices.Current.Connect(new CloudClient(rig.Keys, Task.FromResult<Uri?>(rig.Server.Address)));
        QConfigs.TryRemoveConfigs<FirebaseStorageConfig>();
        QConfigs.AddConfig(new FirebaseStorageConfig());
        QAuth.OnSignInResult.Add(result => heard.Add($"{result.ServiceName} {result.Result}"));
        QAuth.OnSignOutSuccess.Add(name => heard.Add(name + " signed out"));
        QAuthFirebase.Init();
        started.Frames(3);
        return started;
    }
}
