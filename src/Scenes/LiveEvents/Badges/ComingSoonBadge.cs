/*
 * Announces a locked event with one badge in the map's events grid. Add makes the badge and gives
 * the candidates' data to a BadgeSoonController, whose Spawn is bound to the game's loaded event.
 * When the controller reports a choice, the handler fills in the picture, the text and the level,
 * and only then shows the badge. The click handler shares the tooltip and level with it through
 * two captured locals.
 */
using static Vovodediz.LiveEvents.BadgeSoonController;

namespace Quillmoor.Scenes;

/// <summary>The map's one badge for a locked event: the event that opens soonest, and the level at which it opens.</summary>
public static class ComingSoonBadge
{
    /// <summary>The events that may be announced, each with its picture and its texts, first to last among equal levels.</summary>
    private static IEnumerable<(BadgeSoonData Data, string Picture)> Candidates()
    {
        yield return Leaderboard(BadgeSoonDataType.LeaderBoardSpades, "spades");
        yield return Leaderboard(BadgeSoonDataType.LeaderBoardHearts, "hearts");
        yield return Leaderboard(BadgeSoonDataType.LeaderBoardClubs, "clubs");
        yield return Leaderboard(BadgeSoonDataType.LeaderBoardDiamonds, "diamonds");
        yield return (new BadgeSoonData
        {
            type = BadgeSoonDataType.VodeRavidu,
            unlockLevelOf = VodeRaviduConfigController.GetUnlockLevelIndex,
            badgeLocKey = "Badges/SOON_LEVEL",
            tooltipLocKey = "Badges/SOON_VODE_RAVIDU",
        }, "voderavidu/badge");

        static (BadgeSoonData, string) Leaderboard(BadgeSoonDataType type, string suit) => (new BadgeSoonData
        {
            type = type,
            unlockLevelOf = LeaderboardConfigController.GetUnlockLevelIndex,
            badgeLocKey = "Badges/SOON_LEVEL",
            tooltipLocKey = "Badges/SOON_LEADERBOARD",
        }, $"leaderboard/{suit}");
    }

    public static void Add(WorldMapScene scene)
    {
        // The spades picture only fills the place until a choice replaces it, as AddBadge leaves
        // the cell hidden.
        var badge = scene.Events.AddBadge(ElementId.EventSoonBadge, "coming-soon", "leaderboard/spades", Tone.Purple);
        badge.Button.AddIcon("ui/lock", 58).At(Anchor.BottomRight, -14, 18);
        // The pill's own number gives way to a translated text, which borrows its style.
        badge.Pill.Amount().Node.SetActive(false);
        var opensAt = badge.Pill.AddText("", badge.Pill.Amount().Style, badge.Pill.Box().Size.X - 16, badge.Pill.Box().Size.Y - 8).At(0, 2);

        // Candidates makes new data each time it is enumerated. The list keeps the very objects
        // that the controller receives, so that the lookup below can match the chosen one to its
        // picture.
        var candidates = Candidates().ToList();
        var soon = scene.Root.AddChild("Coming soon").Add(new BadgeSoonController(scene.Shared.Progress.furthestUnlockedLevel)
        {
            badges = [.. candidates.Select(candidate => candidate.Data)],
        });
        scene.Shared.Load.m_OnGameLoaded.Bind(soon, soon.Spawn);

        var tooltip = "";
        var level = 0;
        soon.onBadgeChosen.Add(chosen =>
        {
            badge.Button.Icon().Picture = Picture.Named(candidates.First(candidate => candidate.Data == chosen).Picture);
            // The level counts from 0 in the data and from 1 for the player: an unlock level of 9
            // is shown as 10.
            level = chosen.unlockLevel + 1;
            tooltip = chosen.tooltipLocKey;
            opensAt.Caption().SetTerm(chosen.badgeLocKey, "");
            opensAt.With("LEVEL", level);
            badge.Show(true);
        });
        badge.Button.Does(() => Popups.Float(tooltip, ("LEVEL", level)));
    }
}
