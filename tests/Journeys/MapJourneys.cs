/*
 * Plays the world map through simulated drags, taps and clicks, and checks where the camera, the
 * pin, the current island and the level entry end up. Tests get their game from Start, which marks
 * levels as won and puts off the daily popups, and read the camera through CameraX. Input lets the
 * game settle unless settle: false is passed, in which case the test advances time itself to look
 * at a moment in between. Target names such as "level/30" count levels from 1, while
 * currentLevelID and currentIslandID count from 0, so level 31 has the ID 30.
 */
namespace Quillmoor.Tests;

public sealed class MapJourneys
{
    private const int LevelCount = 150;

    [Theory]
    [MemberData(nameof(WindowShapes.All), MemberType = typeof(WindowShapes))]
    public void TheMapGlidesStopsAtItsEndAndThePinIsFoundAgain(int width, int height)
    {
        using var game = Start(width, height, won: 12);
        // The drag scales with the window, so that it means the same in each shape: at a width of
        // 1280 it runs from 896 to 384.
        var (left, right, y) = (width * 0.3f, width * 0.7f, height * 0.72f);
        var home = CameraX(game);
        Assert.False(game.CanTap("find-pin"));

        // Dragging to the left moves the camera to a larger X. It is read at the release, before
        // settling, so what is added afterwards is the glide alone.
        game.Drag(right, y, left, y, settle: false);
        var released = CameraX(game);
        game.Settle();
        Assert.True(released > home + 2 && CameraX(game) > released + 1, "The camera follows the drag and glides on.");

        // Five settled drags bring the camera to the end. One more may pull it past, but once
        // settled it has to be back at the same X.
        for (var i = 0; i < 5; i++)
            game.Drag(right, y, left, y);
        var end = CameraX(game);
        game.Drag(right, y, left, y, settle: false);
        Assert.True(CameraX(game) > end, "The end gives a little.");
        game.Settle();
        Assert.Equal(end, CameraX(game), tolerance: 0.02);
        Assert.True(game.CanTap("next-island"));

        // The button shows on the side where the pin lies. The camera has moved right, so it is on
        // the left here; seen from an earlier island it is on the right.
        Assert.True(game.Find("find-pin")!.X < left);
        game.Tap("find-pin");
        Assert.Equal(home, CameraX(game), tolerance: 0.01);
        Assert.False(game.CanTap("find-pin"));
    }

    [Theory]
    [MemberData(nameof(WindowShapes.All), MemberType = typeof(WindowShapes))]
    public void SignpostsLeadToOtherIslandsAndThePinFinderLeadsHome(int width, int height)
    {
        using var game = Start(width, height, won: 30);
        var islands = game.Shared.Islands;

        game.Tap("previous-island");
        game.PutOffDailyPopups();
        // With 30 levels won the pin stands on island 1. Island 0 is behind it, so its levels can
        // be tapped and it does not count as visiting, unlike island 2 further on.
        Assert.Equal((0, false), (islands.currentIslandID.Value, islands.visitingMode.Value));
        Assert.True(game.CanTap("level/30") && game.CanTap("boat") && !game.CanTap("pin"));
        Assert.True(game.Find("find-pin")!.X > width / 2);

        // A sign to the island of the furthest level lands as the boat does, with that level's entry open.
        game.Tap("next-island");
        Assert.Equal(1, islands.currentIslandID.Value);
        game.PutOffDailyPopups();
        Assert.Equal([LevelEntryPopup.Name], game.Popups);
        Assert.Equal(30, game.Shared.Progress.currentLevelID.Value);
        game.Tap("close");
        // The sign to island 2 is out of reach from the first level, so the map is dragged along
        // until it can be tapped.
        while (!game.CanTap("next-island"))
            game.Drag(width * 0.8f, height * 0.72f, width * 0.2f, height * 0.72f);
        game.Tap("next-island");
        Assert.Equal((2, true), (islands.currentIslandID.Value, islands.visitingMode.Value));
        game.PutOffDailyPopups();
        Assert.DoesNotContain(game.Targets, target => target.Name.StartsWith("level/", StringComparison.Ordinal));

        game.Tap("find-pin");
        Assert.Equal((1, false), (islands.currentIslandID.Value, islands.visitingMode.Value));
        game.PutOffDailyPopups();
        game.Tap("pin");
        Assert.Contains("Level 31", game.Texts);
    }

    [Fact]
    public void AtAnIslandsEndTheCameraIsCentredWhereItStays()
    {
        using var game = Start(1280, 720, won: 30);
        // Started, the event road greets no more on the island arrived at.
        VodeRaviduAPI.MarkActiveEventStartedByPlayer();
        var arrival = 0f;
        // Has to be attached before the tap that loads the island. It notes the camera one frame
        // after the pin is loaded, and any drift between then and the settled map fails the
        // comparison.
        game.Shared.Track.onPlayerPinLoaded.AddListener(() => SceneLoader.Find<CameraController>()!
            .InvokeOnTheNextFrame(() => arrival = CameraX(game)));

        game.Tap("previous-island");
        Assert.Equal(arrival, CameraX(game), tolerance: 0.02);

        // Half a second is enough to catch a camera that starts towards the tapped level, which it
        // cannot centre at the island's end.
        game.Tap("level/30", settle: false);
        game.Wait(0.5);
        Assert.Equal(arrival, CameraX(game), tolerance: 0.02);
    }

    [Fact]
    public void AnEntryOpenedAndClosedOnArrivingAtAnIslandStaysClosed()
    {
        using var game = Start(1280, 720, won: 31);
        VodeRaviduAPI.MarkActiveEventStartedByPlayer();
        game.Tap("previous-island");
        // Neither tap settles, so the pin is tapped while the arrival may still be running.
        // Closing does settle, which gives an entry that the arrival would open late the time to
        // show up.
        game.Tap("play", settle: false);
        game.Wait(0.6);
        game.Tap("pin", settle: false);
        game.Wait(0.6);

        game.Tap("close");

        Assert.Empty(game.Popups);
    }

    [Fact]
    public void OnlyAPressThatStaysOnALevelAndOffTheInterfaceOpensIt()
    {
        using var game = Start(1280, 720, won: 12);
        var level = game.Find("level/12")!;
        // Moving 40 pixels makes the press a drag, although it began on the level.
        game.Drag(level.X, level.Y, level.X + 40, level.Y);
        Assert.Empty(game.Popups);

        // The level that was tapped last lies under the popup's frame.
        game.Tap("level/12");
        level = new Target("", 640, level.Y);
        var taps = 0;
        // Counts clicks that reach the track, as the popup that is already open would hide one
        // that came through its frame.
        game.Shared.Track.onLevelButtonClicked.AddListener(() => taps++);
        game.Tap(level.X, level.Y);
        Assert.Equal(0, taps);
        game.Tap("close");

        var ends = 0;
        game.Shared.MapCamera.onLongPressGestureEnded_Velocity.AddListener(() => ends++);
        var play = game.Find("play")!;
        // The press begins on the map and ends on the play button. The map still has to hear the
        // end of its gesture, once, and the button must not take the release for a tap.
        game.Drag(300, 520, play.X, play.Y);
        Assert.Equal(1, ends);
        Assert.Empty(game.Popups);
    }

    /// <summary>
    /// The rows give the levels won before, the level just won, whether it is to be replayed, and
    /// the entry expected, all counted from 1. With a replay the played level opens again; without
    /// one the first unwon level does, so 12 played after 40 wins leads to 41.
    /// </summary>
    [Theory]
    [InlineData(4, 5, false, 6)] // The first five wait for an answer on the way.
    [InlineData(5, 6, false, 7)]
    [InlineData(8, 9, false, 10)]
    [InlineData(19, 20, false, 21)]
    [InlineData(20, 21, false, 22)]
    [InlineData(29, 30, false, 31)] // On to the next island.
    [InlineData(29, 30, true, 30)] // A replay of an island's last level.
    [InlineData(40, 12, true, 12)] // A replay on an island finished long ago.
    [InlineData(40, 12, false, 41)]
    [InlineData(LevelCount - 1, LevelCount, true, LevelCount)]
    [InlineData(LevelCount - 1, LevelCount, false, null)] // There is no island to announce.
    [InlineData(LevelCount, LevelCount, false, null)]
    public void AWinLeadsToTheRightEntryWithTheButtonsFree(int won, int played, bool replay, int? entry)
    {
        using var game = Start(1280, 720, won);
        game.ReturnFromWin(played, replay);
        game.TakeRewards();

        // Past the first island the coin boost may wait in front of the entry; closing it lets the pin go on.
        if (game.Popups is [SaleOfferPopup.Name, ..])
        {
            // The wins are those before this level, so in the rows with 29 the offer must stay
            // away even though the pin may go on to the next island.
            Assert.True(won >= 30);
            game.Tap("close");
        }

        Assert.False(game.Shared.Track.isMapBusy.Value || game.Shared.Islands.islandWillGetUnlocked.Value);
        Assert.Equal(entry is null ? [] : [LevelEntryPopup.Name], game.Popups);
        // Without an entry the current level stays the played one: after level 150 the ID is 149.
        Assert.Equal(entry ?? played, game.Shared.Progress.currentLevelID.Value + 1);
        game.AssertEarnedRewardsTaken();
    }

    [Fact]
    public void AMapThatIsLeftInTheMiddleOfItsChainLeavesNoListenerBehind()
    {
        using var game = Start(1280, 720, won: 3);
        var answer = game.Shared.PostLevel.m_OnIDFASequenceEnded;
        // Leaves the map at the very moment its chain asks for an answer, so the chain is cut
        // while it would be listening for one.
        game.Shared.PostLevel.m_IDFAPopupRequest.AddListener(() => SceneLoader.Load(SceneNames.CardTable));
        game.Shared.Results.returningFromLevel.Value = true;

        SceneLoader.Load(SceneNames.WorldMap);
        game.Settle();

        Assert.Equal((SceneNames.CardTable, 0), (game.Scene, answer.ListenerCount));
        Assert.DoesNotContain(game.Shared.Track.levelPool, level => level.IsActive);
        Assert.DoesNotContain(game.Shared.Scenery.islandTiles, tile => tile.IsActive);
    }

    /// <summary>A click on the map's first frame, while the camera still jumps to the pin, opens what the player clicked.</summary>
    [Fact]
    public void AClickAsTheMapOpensWaitsForItToStandAndReachesWhatWasUnderIt()
    {
        using var game = Start(1280, 720, won: 10);
        game.OpenLevel(11);
        game.Tap("menu");
        game.Tap("leave", settle: false);
        // Goes on frame by frame, since settling would let the camera reach the pin before the
        // click.
        while (game.Find("level/11") is null)
            game.Frames();

        var (seen, cameraAtClick) = (game.Find("level/11")!, CameraX(game));
        // The point is fixed before the camera moves. Press and release follow with no frame
        // between them, so the game has to remember what lay under the pointer at the time.
        var point = Target.ToScreen(seen.X, seen.Y);
        game.App.Input.MovePointer(point);
        game.App.Input.Press(point);
        game.App.Input.Release(point);
        game.Settle();

        // Without this the test would prove nothing: had the camera stood still, the same point
        // would still show the same level.
        Assert.NotEqual(cameraAtClick, CameraX(game));
        Assert.Equal([LevelEntryPopup.Name], game.Popups);
        Assert.Equal(10, game.Shared.Progress.currentLevelID.Value);
    }

    /// <summary>
    /// The level under the pointer swells and sinks while pressed; one that the pointer leaves, or that the map moves out from
    /// under it, settles back.
    /// </summary>
    [Fact]
    public void TheLevelUnderThePointerSwellsAndSettlesOnceThePointerOrTheMapMoves()
    {
        using var game = Start(1280, 720, won: 3);
        var level = game.Find("level/3")!;
        game.MovePointer(level.X, level.Y);
        // Twenty frames give the scale time to reach its goal: 1.08 under the pointer, 0.94 while
        // pressed and 1 at rest.
        game.Frames(20);
        Assert.Equal(1.08f, BodyScale(game, "level/3"), 0.01f);

        game.MovePointer(level.X, level.Y - 200);
        game.Frames(20);
        Assert.Equal(1, BodyScale(game, "level/3"), 0.01f);

        var point = game.MovePointer(level.X, level.Y);
        game.Frames(20);
        game.App.Input.Press(point);
        game.Frames(20);
        Assert.Equal(0.94f, BodyScale(game, "level/3"), 0.01f);

        // Released 200 pixels away from the level, so the press does not count as a tap and no
        // entry covers the map.
        game.App.Input.Release(point - new Vector2(0, 200));
        game.MovePointer(level.X, level.Y);
        game.Frames(20);
        Assert.Equal(1.08f, BodyScale(game, "level/3"), 0.01f);
        // The pointer rests while the camera is moved, so the level has to settle without any
        // pointer event to tell it.
        game.Shared.MapCamera.mapCamera.Value!.Node.Position += new Vector3(6, 0, 0);
        game.Frames(20);
        Assert.Equal(1, BodyScale(game, "level/3"), 0.01f);
    }

    /// <summary>
    /// The swelling is read from the first child of the collider's node. First throws if no active
    /// collider has the level's name, so the level must be on screen.
    /// </summary>
    private static float BodyScale(GameDriver game, string level) =>
        Collider.Active.First(collider => collider.TargetName?.Invoke() == level).Node.Children[0].LocalScale.X;

    /// <summary>
    /// The caller owns the game and has to dispose of it. With 12 won, level 13 is the next to
    /// play.
    /// </summary>
    private static GameDriver Start(int width, int height, int won)
    {
        var game = new GameDriver(new DriverOptions { Size = new(width, height) });
        game.MarkWon(won);
        game.PutOffDailyPopups();
        return game;
    }

    private static float CameraX(GameDriver game) => game.Shared.MapCamera.mapCamera.Value!.Node.Position.X;
}
