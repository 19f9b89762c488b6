/*
 * Wires the leaderboard into the map scene. `Add` creates the controller over the shared progress
 * and the simulated players, then a view whose events drive the badge in the events grid. Signals
 * in the shared values do the rest: the welcome's Play leads into the furthest level, and the
 * post-level chain's request opens the main popup, whose closing hands control back to the chain.
 * The bindings to those signals are made with the scene's root or the view as owner.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// The suit leaderboard on the map: restored at every load, its badge in the events grid, its answer to the start queue, and
/// its popup after each level that the event counts.
/// </summary>
public static class MapLeaderboard
{
    public static void Add(WorldMapScene scene)
    {
        var shared = scene.Shared;
        var users = LeaderboardFakeUsersDatabase.Shipped(Portraits());
        var controller = scene.AddLoadable("Leaderboard", new LeaderboardMonoController(shared.Progress, users));
        AddDeveloperOperations(controller);

        // The badge starts with the spades cup and keeps it until the view reports a suit through
        // `onSuit`.
        var badge = scene.Events.AddBadge(ElementId.LeaderboardsBadge, "leaderboard", LeaderboardLooks.Cup(CardSuit.spades), Tone.Purple);
        var view = scene.AddLoadable("Leaderboard badge", new LeaderboardBadgeView
        {
            onShown = { badge.Show },
            onSuit = { suit => badge.Button.Icon().Picture = Picture.Named(LeaderboardLooks.Cup(suit)) },
            onTimer = { badge.ShowCountdown },
            onOpen = { Popups.Show },
        });
        badge.Button.Does(view.OnClick);
        // Collecting a reward runs the view's `Init` again, so that the badge is set up anew for
        // the state after the reward.
        shared.Leaderboard.onRewardCollected.Bind(view, view.Init);
        badge.Timer.onTimeElapsed.Add(() => badge.Pill.Amount().Text = "00:00:00");

        // The welcome's Play starts the event's first level; leaving the entry instead leaves the event unstarted.
        var table = shared.TableEvents;
        shared.Leaderboard.onWelcomePlay.Bind(scene.Root, table.leaderboardEvent_IsPlayingFirstLevelToStartEvent.SetTrue);
        shared.Leaderboard.onWelcomePlay.Bind(scene.Root, scene.Track.Chain.GoToFurthestLevel);
        shared.Rating.onLevelEntryClosed.Bind(scene.Root, () => table.leaderboardEvent_IsPlayingFirstLevelToStartEvent.Value = false);

        var chain = shared.PostLevel;
        chain.m_LeaderboardOpenRequest.Bind(scene.Root, () =>
        {
            // The callback must be in place before the popup shows, as it is what resumes the
            // chain: without it the chain would get no `m_LeaderboardOnClosed` from here. The
            // raise waits for the next frame rather than running inside the closing itself.
            LeaderboardMainPopup.afterClosing.Value = () => scene.Track.Chain.InvokeOnTheNextFrame(chain.m_LeaderboardOnClosed.Raise);
            Popups.Show(LeaderboardMainPopup.Name);
        });
    }

    /// <summary>The controller's operations, each followed by a line that tells what it changed.</summary>
    private static void AddDeveloperOperations(LeaderboardMonoController controller)
    {
        // The message comes as a function, not as text, so it is made after `run` and tells the
        // new state: a score to add of 2 is logged as 3 once a point is added.
        static Action Telling(Action run, Func<string> told) => () =>
        {
            run();
            Log.Error(told());
        };

        // This holds the method itself, not its result, so each `record()` below asks for fresh
        // save data when its message is made.
        var record = LeaderboardAPI.GenerateSaveData;
        DeveloperOperations.Add(controller.Node,
            new(nameof(controller.PrintLeaderboardGrowthData), "Brings the leaderboard up to date and prints it before and after.",
                controller.PrintLeaderboardGrowthData),
            new(nameof(controller.MarkActiveEventStarted), "Makes the running leaderboard the player's.",
                Telling(controller.MarkActiveEventStarted, () => $"Event Started By Player: {LeaderboardAPI.IsEventActiveAndStartedByPlayer()}.")),
            new(nameof(controller.IncrementScoreToAdd), "Adds a point to the player's leaderboard score, counted at the next look.",
                Telling(controller.IncrementScoreToAdd, () => $"Points to add: {record().scoreToAdd}.")),
            new(nameof(controller.IncrementLevelPlays), "Counts one more level played for the leaderboard.",
                Telling(controller.IncrementLevelPlays, () => $"Level plays: {record().levelPlays}.")),
            new(nameof(controller.MarkPastEventRewardCollected), "Forgets the finished leaderboard's result, as its reward does.",
                Telling(controller.MarkPastEventRewardCollected, () => "The finished leaderboard's result is forgotten.")),
            new(nameof(controller.StopEndEventCheck), "Stops looking each second whether the leaderboard has ended.",
                Telling(controller.StopEndEventCheck, () => "The leaderboard's end is no longer looked for.")));
    }

    /// <summary>The portraits of the simulated players, which their import text names by file.</summary>
    public static IReadOnlyList<string> Portraits() =>
        [.. ContentFolder.List("art/" + PortraitFolder, ".svg").Select(name => PortraitFolder + name)];

    /// <summary>
    /// Used twice by `Portraits`: under "art/" to list the folder, and again in front of each
    /// listed name, as the names alone lack it.
    /// </summary>
    private const string PortraitFolder = "leaderboard/users/";
}
