/*
 * Checks how friends from the social network and from the backend are merged, how their public
 * saves are fetched, and how the map shows them. The constructor builds a database over one
 * provider for each source and registers a client that counts its notifications. Tests fill the
 * scripted services, set the connected flags that the providers wait for, refresh, and run frames
 * until the answers are in. The later tests use friend models, the island tile and the player's
 * counts directly.
 */
namespace Quillmoor.Tests;

public sealed class FriendDatabaseTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly ScriptedBackend backend = new();
    private readonly ScriptedSocialNetwork social = new() { AccessToken = "token" };
    private readonly LoginValues login = new();
    private readonly FriendDatabase database;
    private readonly Client client = new();

    public FriendDatabaseTests()
    {
        HostedServices.Current.Backend = backend;
        HostedServices.Current.SocialNetwork = social;
        app.Add(new FacebookConnector(login));
        // The social provider also takes the login event as its refresh trigger, so raising that
        // event can supply an answer it still owed when the refresh began.
        database = new FriendDatabase(
        [
            new FacebookFriendDataProvider(login.isFacebookConnected) { m_RefreshTrigger = login.onFacebookLoggedIn },
            new PlayfabFriendDataProvider(login.isPlayFabConnected),
        ]);
        database.AddClientToBeUpdatedWhenDatabaseRefreshes(client);
    }

    private int told => client.Told;

    public void Dispose() => app.Dispose();

    private static string Save(int level) => Json.Write(new PublicSave { furthestUnlockedLevel = level });

    [Fact]
    public void BothAnswersMergeIntoOneListAndClientsHearOnceAfterTheLast()
    {
        (login.isFacebookConnected.Value, login.isPlayFabConnected.Value) = (true, true);
        // The entry without an id is dropped, while the numeric id 0 is kept as the text "0". A
        // comes from both sources and must appear once; C is known to the backend alone and
        // follows the social friends.
        social.Answers["/me/friends"] = """{"data":[{"id":"A"},{"id":"B"},{"name":"no id"},{"id":0}]}""";
        backend.Friends.AddRange([("PA", "A"), ("PC", "C")]);
        // B has no backend id in the social answer, so it has to be looked up here before its save
        // can be read from PB.
        backend.Accounts["B"] = "PB";
        database.RefreshDataBase();
        app.Frames(10);

        Assert.Equal(["A", "B", "0", "C"], database.GetAllFriends().Select(friend => friend.FacebookUserID));
        // Two providers answered, but the client is told once, after the second.
        Assert.Equal(1, told);
        Assert.Single(backend.Calls, call => call == "GetUserData PB");
        Assert.Single(backend.Calls, call => call == "GetUserData PC");
    }

    [Fact]
    public void AnEmptyOrFailedAnswerStillCountsSoClientsHearAndARefreshCanFollow()
    {
        login.isPlayFabConnected.Value = true;
        database.RefreshDataBase();
        app.Frames(5);
        // The backend has answered with no friends, but the other provider is still owed, so the
        // refresh stays open.
        Assert.Equal(0, told);

        // The social network's provider waits for its sign-in; its empty list is the last answer.
        login.isFacebookConnected.Value = true;
        social.Answers["/me/friends"] = """{"data":[]}""";
        login.onFacebookLoggedIn.Raise();
        app.Frames(5);
        Assert.Equal(1, told);
        Assert.False(database.DatabaseBeingUpdated);

        backend.Friends.Add(("PC", "C"));
        // This client was already registered by the constructor. The count going from 1 to 2 shows
        // that it is told once for a refresh, not once for each registration.
        database.AddClientToBeUpdatedWhenDatabaseRefreshes(client);
        database.RefreshDataBase();
        app.Frames(10);
        Assert.Equal(2, told);
        Assert.Equal(["C"], database.GetAllFriends().Select(friend => friend.FacebookUserID));
    }

    [Fact]
    public void WaitingCallersShareOneFetchAndAFriendWithoutAnAccountIsNotAskedAgain()
    {
        backend.PublicSaves["PA"] = Save(7);
        var friend = new FacebookFriendModel("A", "PA");
        var heard = new List<string>();
        Action<PublicSave?> first = save => heard.Add($"first {save?.furthestUnlockedLevel}");
        friend.AddPublicSaveUpdateCallback(first);
        friend.AddPublicSaveUpdateCallback(save => heard.Add($"second {save?.furthestUnlockedLevel}"));
        // Registering the same delegate again moves it to the end instead of adding a second
        // entry: hence "second 7" before "first 7", from a single request.
        friend.AddPublicSaveUpdateCallback(first);
        app.Frames(3);
        Assert.Equal(["second 7", "first 7"], heard);
        Assert.Single(backend.Calls);

        var stranger = new FacebookFriendModel("Z");
        // Starts as a real save, so the null below proves that the callback ran and carried null.
        PublicSave? found = new();
        stranger.GetPublicSave(save => found = save);
        app.Frames(5);
        Assert.Null(found);
        // The stranger costs one lookup of its id. As no account is found, no request for its data
        // follows.
        Assert.Equal(["GetUserData PA", "GetIdsFromSocialIds"], backend.Calls);
    }

    [Fact]
    public void TheSavesStillAwaitedAreCountedUntilEachAnswersWithOrWithoutASave()
    {
        (backend.PublicSaves["PH"], backend.PublicSaves["PA"]) = (Save(3), Save(7));
        var (held, awaited, stranger) = (new FacebookFriendModel("H", "PH"), new FacebookFriendModel("A", "PA"), new FacebookFriendModel("Z"));
        // Fetches H's save ahead of time, with no callback, so that TakeNew finds it ready.
        held.GetPublicSave(null);
        app.Frames(3);
        var owner = app.Add(new FacebookConnector(login));
        var (spawned, outstanding) = (new List<string>(), new IntVariable());

        Assert.True(FriendSpawning.TakeNew([held, awaited, stranger], [], owner, friend => spawned.Add(friend.FacebookUserID), outstanding));
        // H is spawned within the call. A and Z are still awaited, which makes 2.
        Assert.Equal(("H", 2), (string.Join(" ", spawned), outstanding.Value));
        app.Frames(10);
        // A's save arrives and spawns it. Z's answer brings no save: it lowers the count but
        // spawns nothing, so the count still reaches 0.
        Assert.Equal(("H A", 0), (string.Join(" ", spawned), outstanding.Value));
    }

    [Fact]
    public void AnIslandTileShowsTheFriendsOnItsLevelsBothEndsIncludedUpToItsLimit()
    {
        login.isFacebookConnected.Value = true;
        social.Answers["/me/friends"] = """{"data":[{"id":"A"},{"id":"B"},{"id":"C"},{"id":"D"},{"id":"E"}]}""";
        // Island 1 starts after the 40 levels of island 0 and has 20 of its own, so its tile
        // covers 40 to 60. B and C sit on the two ends and E between them; A at 39 and D at 61
        // fall just outside.
        foreach (var (id, level) in new[] { ("A", 39), ("B", 40), ("C", 60), ("D", 61), ("E", 50) })
        {
            backend.Accounts[id] = "P" + id;
            backend.PublicSaves["P" + id] = Save(level);
        }

        database.RefreshDataBase();
        login.onFacebookLoggedIn.Raise();
        app.Frames(10);
        var counts = new IntCollection();
        counts.AddRange([40, 20, 30]);
        var tile = app.Root.AddInterface();
        Node? portraits = null;
        // Each call replaces the captured portraits box, so the first tile's portraits must be
        // checked before a second tile is made.
        FriendUIAvatarController Tile(int limit) => tile.AddChild("tile").Add(new FriendUIAvatarController
        {
            m_IslandID = 1,
            m_FriendDatabase = database,
            m_FacebookConnected = login.isFacebookConnected,
            m_PerIslandLevelCount = counts,
            m_FriendViewTemplate = Portrait,
            m_PortraitParent = (RectNode)(portraits = tile.AddBox("portraits", 10, 10)),
            m_Wrapper = tile.AddBox("wrapper", 10, 10),
            m_NumberOfFriendsPerIslandTile = () => limit,
            m_PortraitScale = new Vector3(0.5f),
        });

        static FriendAvatarUIView Portrait(RectNode parent)
        {
            var image = parent.AddImage("map/avatar", 10, 10);
            return image.Node.Add(new FriendAvatarUIView { m_Avatar = image });
        }

        var tile4 = Tile(4);
        app.Frames(5);
        Assert.Equal(3, tile4.Shown);
        // The ids are sorted before the comparison, so the order in which portraits are placed is
        // left open.
        Assert.Equal(["PB", "PC", "PE"], portraits!.Children.Select(child => child.Get<FriendAvatarUIView>()!.Model!.ID).Order());
        Assert.All(portraits.Children, child => Assert.Equal(0.5f, child.LocalScale.X));
        // The same three friends qualify, and the limit cuts them to two.
        Assert.Equal(2, Tile(2).Shown);
    }

    [Fact]
    public void ThePlayersCountsAreTheLevelsWonAndTheStarsSummed()
    {
        // A level with zero stars isn't won: 3, 2 and 1 give three levels and six stars.
        var table = new IntCollection2D();
        table.List.AddRange([[3, 2, 0], [1]]);
        // The zero in the middle separates counting from other readings: stopping at the gap would
        // give 1 and taking the last won position would give 3, while counting won levels gives 2.
        var skipped = new IntCollection2D();
        skipped.List.Add([3, 0, 2]);
        Assert.Equal((3, 6), (ComparePlayersPopupPlayerDataManager.GetMaxLevel(table), ComparePlayersPopupPlayerDataManager.GetStarsAmount(table)));
        Assert.Equal(2, ComparePlayersPopupPlayerDataManager.GetMaxLevel(skipped));
    }

    private sealed class Client : IFirendDataBaseClient
    {
        public int Told { get; private set; }

        public void OnDatabaseRefreshed() => Told++;
    }
}
