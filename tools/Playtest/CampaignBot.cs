namespace Quillmoor.Playtest;

/// <summary>How many levels the bot played on its way, and how many of them it won.</summary>
public sealed record Campaign(int Plays, int Wins);

/// <summary>Plays level after level by taps, through the map and its popups. By itself it buys nothing, and waits for lives.</summary>
public sealed class CampaignBot(GameDriver game)
{
    /// <summary>So many taps without a level played, or plays without one won, mean that the bot is getting nowhere.</summary>
    private const int Patience = 60;

    /// <summary>The buttons that get a popup out of the way, best first.</summary>
    private static readonly string[] waysOn = ["next", "map", "collect", "claim", "open", "ok", "stay", "continue", "close"];

    private static readonly Predicate<string> isWayOn = waysOn.Contains;

    /// <summary>A hint for which the way on after a level waits is closed by its own button.</summary>
    private const string HintCloseName = "close-hint";

    /// <summary>A lesson that only explains is closed by its own button; one that shades the map leaves one target in reach.</summary>
    private const string LessonCloseName = "close-lesson";

    private const string SkipLessonsName = "skip-tutorial";

    private const string PinName = "pin";

    private int plays;
    private bool isPlayHeldByLesson;
    private int wins;

    /// <summary>Is called before each click, for a journey to look at what the game shows.</summary>
    public Action? BeforeStep { get; init; }

    /// <summary>Is told the name of the topmost popup before each click on it.</summary>
    public Action<string>? BeforeAnswer { get; init; }

    /// <summary>Plays the open level as far as it goes, taking the wild card that a lesson gives for nothing.</summary>
    public Func<Outcome> PlayTable { get; init; } = () => PlayTakingFreeWildCards(game);

    /// <summary>Plays until level <paramref name="number"/>, counted from 1, is unlocked and the map is idle.</summary>
    public Campaign Reach(int number)
    {
        var stars = game.Shared.Progress.starsPerLevelPerIsland;
        // The levels are known once the loading has read the islands, which waits for the consent questions' answers.
        if (stars.Count == 0)
            throw new PlaytestException($"The levels are not loaded yet; open on the loading screen: {string.Join(", ", game.Popups.DefaultIfEmpty("no popup"))}.");
        if (number < 1)
            throw new PlaytestException("Levels are counted from 1.");
        if (number > stars.Count + 1)
            throw new PlaytestException($"There are {stars.Count} levels: {number} reaches past the last, and {stars.Count + 1} wins them all.");

        bool IsReached() => number == 1 || stars.GetElementByFlatIndex(number - 2) > 0;

        var (idleSteps, losses) = (0, 0);
        for (game.Settle(); !IsReached() || !IsOnIdleMap; game.Settle())
        {
            var (playsBefore, winsBefore) = (plays, wins);
            Step(wantsToPlay: !IsReached());
            idleSteps = plays > playsBefore ? 0 : idleSteps + 1;
            losses = wins > winsBefore ? 0 : losses + plays - playsBefore;
            if (idleSteps > Patience || losses > Patience)
                throw Stuck();
        }

        return new Campaign(plays, wins);
    }

    /// <summary>Makes the one click that best gets on with the topmost popup.</summary>
    public void Dismiss()
    {
        // One look for the usual buttons serves them all, where a look for each name would search the whole screen.
        var ways = game.FindAll(isWayOn);
        foreach (var name in waysOn)
        {
            if (ways.FirstOrDefault(target => target.Name == name) is { } way)
            {
                game.Tap(way.X, way.Y);
                return;
            }
        }

        // A popup that has none of the usual buttons wants something picked, or only a click.
        if (game.Targets is [var first, ..])
            game.Tap(first.X, first.Y);
        else
            game.Tap(Screen.Width / 2f, Screen.Height / 2f);
    }

    private bool IsOnIdleMap => game.Scene == SceneNames.WorldMap && game.Popups.Count == 0 && !game.Shared.Track.isMapBusy.Value;

    private void Step(bool wantsToPlay)
    {
        BeforeStep?.Invoke();
        if (game.Popups is [.., var popup])
            Answer(popup, wantsToPlay);
        else if (game.Scene == SceneNames.CardTable)
            AtTable(wantsToPlay);
        else if (TryTap(HintCloseName) || TryTap(LessonCloseName))
            return;
        else if (IsOnIdleMap && LessonTarget() is { } target)
            game.Tap(target);
        else if (IsOnIdleMap)
            game.Tap("play");
        else
            throw Stuck(); // Waiting would help, since the map frees its buttons in the end, but that would hide the fault.
    }

    private void AtTable(bool wantsToPlay)
    {
        if (wantsToPlay)
        {
            plays += isPlayHeldByLesson ? 0 : 1;
            wins += PlayTable().Won ? 1 : 0;

            // A lesson that holds the table up waits to be closed, and then the same play goes on.
            isPlayHeldByLesson = game.Popups.Count == 0 && TryTap(LessonCloseName);
            if (isPlayHeldByLesson || game.Popups.Count > 0 || TryTap("end"))
                return;
        }

        game.Tap("menu");
        game.Tap("leave");
    }

    private void Answer(string popup, bool wantsToPlay)
    {
        BeforeAnswer?.Invoke(popup);
        if (wantsToPlay && popup == LevelEntryPopup.Name)
        {
            game.Tap("play");
            return;
        }

        if (wantsToPlay && popup == NoMoreLivesPopup.Name)
        {
            game.Calendar.Skip(TimeSpan.FromSeconds(LiveSystemController.RefillDuration()));
            game.Wait(1);
        }

        Dismiss();
    }

    /// <summary>
    /// What a lesson points at, when its shade leaves nothing else to tap but the way to skip the lessons and the player's
    /// pin, which stands on the level that the lesson leads into.
    /// </summary>
    private string? LessonTarget() =>
        !game.CanTap("play") && game.Targets.Where(target => target.Name is not (SkipLessonsName or PinName)).ToList() is [var only]
            ? only.Name
            : null;

    private bool TryTap(string name)
    {
        if (!game.CanTap(name))
            return false;

        game.Tap(name);
        return true;
    }

    public static Outcome PlayTakingFreeWildCards(GameDriver game)
    {
        var outcome = game.Solve();
        while (!outcome.Won && new TableBot(game).TryFreeWildCard())
            outcome = game.Solve();

        return outcome;
    }

    private PlaytestException Stuck() => new(
        $"The bot gets no further than level {game.Shared.Progress.currentLevelID.Value + 1} in the scene {game.Scene}, "
        + $"with the popups [{string.Join(", ", game.Popups)}].");
}
