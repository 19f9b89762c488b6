/*
 * Runs the cloud save against a live server rig and looks at both ends, the app's own save spaces
 * and the server's database node. InitializeAsync connects the app, registers the config and a
 * sign-in service driven by hand, starts Firebase and then registers the cloud save. SignIn opens
 * a session on the rig and announces the player, after which writes go out as frames run. Node
 * reads the database directly with the same ticket. After an await the app is made current again
 * before it is used.
 */
using System.Text.Json;
using QOV;

namespace Quillmoor.Tests;

/// <summary>The cloud save on the realtime database of the game's server: local first, then the player's node.</summary>
public sealed class FrameworkCloudSaveTests : IAsyncLifetime
{
    private readonly TempFolder data = new();
    private ServerRig rig = null!;
    private App app = null!;
    private readonly PlatformSignIn signIn = new();

    public async Task InitializeAsync()
    {
        rig = await ServerRig.Start();
        app = FrameworkStorageTests.Connected(rig, data.Path);
        QConfigs.AddConfig(new FirebaseSaveConfig());
        QAuth.TryRegisterService(signIn);
        QInitFirebase.Init();
        app.Frame();
        QSaveFirebase.Register();
    }

    public async Task DisposeAsync()
    {
        app.MakeCurrent();
        app.Dispose();
        await rig.DisposeAsync();
        data.Dispose();
    }

    [Fact]
    public async Task AWriteBeforeSignInStaysLocalAndOneAfterItReachesThePlayersNode()
    {
        app.MakeCurrent();
        // False says that the cloud did not take the write; the value is still kept locally and
        // its key is listed.
        Assert.False(QSave.Cloud.SetInt("early", 1));
        Assert.Equal(1, QSave.Local.GetInt("early", 0));
        Assert.Equal(["early"], QSave.Cloud.GetAllKeys());
        Assert.False(QSave.Cloud.IsServiceReady());

        var ticket = SignIn("U");
        var stored = new List<string?>();
        QSave.Cloud.OnAsyncSaveSuccess += stored.Add;
        Assert.True(QSave.Cloud.SetString("deck.name", "north"));
        app.Frame();

        Assert.Equal(["deck.name"], stored);
        // The dot in the key becomes a step in the path, so deck.name is stored as deck/name below
        // the player's node.
        Assert.Equal("north", await Node("users/U/Save/U/deck/name", ticket));
        app.MakeCurrent();
        Assert.Equal(["early", "deck.name"], QSave.Cloud.GetAllKeys());

        QSave.Cloud.DeleteAll();
        app.Frame();
        Assert.Null(await Node("users/U/Save/U", ticket));
        app.MakeCurrent();
        // DeleteAll removes the local copies as well as the node, including the key written before
        // sign-in.
        Assert.False(QSave.Local.HasKey("deck.name"));
        Assert.Empty(QSave.Cloud.GetAllKeys()!);
    }

    [Fact]
    public async Task AWatchedKeyHearsWhatAnotherDeviceWrites()
    {
        app.MakeCurrent();
        var ticket = SignIn("U");
        var heard = new List<object?>();
        Assert.True(QSave.Cloud.TryWatchValueChanged("a.b", heard.Add));
        // A key takes one watch at a time. The second call is refused, so each change is heard
        // once and the counts below hold.
        Assert.False(QSave.Cloud.TryWatchValueChanged("a.b", heard.Add));
        Until(() => heard.Count == 1);
        // The first call brings the value the node has when the watch begins, which is null for a
        // node that doesn't exist.
        Assert.Null(heard[0]);

        await rig.Call(HttpMethod.Put, "db/users/U/Save/U/a/b", ticket, "7");
        app.MakeCurrent();
        Until(() => heard.Count == 2);
        // Whole numbers arrive as long, so comparing with an int 7 would fail.
        Assert.Equal(7L, heard[1]);

        QSave.Cloud.StopWatchingValueChanged("a.b");
        await rig.Call(HttpMethod.Put, "db/users/U/Save/U/a/b", ticket, "8");
        app.MakeCurrent();
        app.Frame();
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public async Task AfterSigningOutAndInAsAnotherPlayerWritesGoUnderTheNewId()
    {
        app.MakeCurrent();
        SignIn("U");
        signIn.SignOut();
        // Signing out takes the service back to local writes, as before the first sign-in.
        Assert.False(QSave.Cloud.SetInt("level", 3));

        var other = SignIn("V");
        Assert.True(QSave.Cloud.SetInt("level", 4));
        app.Frame();
        Assert.Equal("4", await Node("users/V/Save/V/level", other));
    }

    /// <summary>
    /// The ticket is set before the sign-in is announced, so whatever answers the announcement
    /// finds the new player's ticket and not the last one's.
    /// </summary>
    private string SignIn(string userId)
    {
        var ticket = rig.OpenSession(userId);
        HostedServices.Current.Cloud!.SessionTicket = ticket;
        signIn.SignInAs(userId);
        return ticket;
    }

    /// <summary>
    /// The server wraps the result in a "value" field. JSON null becomes null, a string loses its
    /// quotes and anything else stays raw text, so the number 4 reads as "4".
    /// </summary>
    private async Task<string?> Node(string path, string ticket)
    {
        var body = (await rig.Get("db/" + path, ticket)).Body;
        app.MakeCurrent();
        var value = JsonDocument.Parse(body).RootElement.GetProperty("value");
        return value.ValueKind == JsonValueKind.Null ? null : value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText();
    }

    private void Until(Func<bool> condition)
    {
        // Up to 500 rounds of at least 5 ms give the server about two and a half seconds or more
        // before the final check fails.
        for (var i = 0; i < 500 && !condition(); i++)
        {
            Thread.Sleep(5);
            app.MakeCurrent();
            app.Frame();
        }

        Assert.True(condition());
    }

    /// <summary>
    /// A sign-in service that the test drives: SignIn always refuses, and SignInAs is the way in.
    /// The id alone decides whether a player is signed in.
    /// </summary>
    private sealed class PlatformSignIn : IAuthService
    {
        public string Name => AuthServiceName.FIREBASE;
        public bool IsSignedIn => UserId.Length > 0;
        public string UserId { get; private set; } = "";
        public bool IsInitialized => true;
        public CallbackEvent<string> OnInitialized { get; } = new();
        public CallbackEvent OnInitializationFailure { get; } = new();
        public CallbackEvent<(string ServiceName, AuthSignInResult Result)> OnSignInResult { get; } = new();
        public CallbackEvent<string> OnSignOutComplete { get; } = new();

        public void Init() { }

        public bool SignIn() => false;

        public void SignInAs(string userId)
        {
            // The id changes before the event is raised, so listeners already read the new player;
            // SignOut keeps the same order.
            UserId = userId;
            OnSignInResult.Invoke((Name, AuthSignInResult.Success));
        }

        public bool SignOut()
        {
            UserId = "";
            OnSignOutComplete.Invoke(Name);
            return true;
        }
    }
}
