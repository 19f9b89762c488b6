/*
 * Builds the popup that shows one island's postcard, level range, stars and lock state, with a
 * button that travels there. The island is read from previewedIsland once, when Build runs, so
 * that value must be set before the popup is built. Open or locked changes only the wording and
 * the button's colour: the button takes the player to a locked island as well.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// A closer look at one island of the list, and the way there. A locked island can be looked at but not played. It takes the
/// game's values whole: its gifts may be rewards of any kind.
/// </summary>
public static class IslandPreviewPopup
{
    public const string Name = "IslandPreview";

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var (islands, previewed) = (shared.Islands, shared.IslandRewards.previewedIsland);
        var island = previewed.Value;
        var record = islands.metaData.GetDataByIslandID(island)!;
        // Island IDs are compared by order, and the furthest unlocked one counts as open: if that
        // is 3, island 3 is open and island 4 is locked.
        var isOpen = island <= islands.furthestUnlockedIsland.Value;
        var firstLevel = shared.Progress.FirstLevelOf(island);
        var popup = canvas.AddPopup(record.islandNameKey, 1240, 720).Closable();
        popup.OnlyOneInstance = true;

        popup.AddPostcard(record, 584).At(-250, -8);

        var facts = popup.AddColumn(22).At(320, -8);
        // Levels are counted from zero but shown from one: a first level of 20 on an island with
        // 15 levels reads as 21 to 35.
        facts.AddText("IslandList/LEVELS", Styles.Ink.Sized(46), 460, 60)
            .With("first", firstLevel + 1).With("last", firstLevel + record.islandLevelCount);
        facts.AddText("IslandList/STARS_HERE", Styles.Note, 460, 36);
        var score = facts.AddPill("ui/star", 280);
        score.Node.Add(new IslandScorePresenter(shared.Progress.starsPerLevelPerIsland, island) { m_TargetText = score.Amount() });
        // No 1 is added here, so in the numbers the player sees this is the level just before the
        // island's first.
        facts.AddInset(460, 150).AddText(isOpen ? "IslandList/OPEN" : "IslandList/LOCKED", Styles.Ink.Sized(34), 420, 130)
            .With("level", firstLevel);
        var beyond = facts.AddText("IslandList/LEADS_ON", Styles.Note.Sized(30), 460, 84);
        beyond.Node.Add(new PreviewPopupTextSetter(previewed, islands.perIslandLevelCount)
        {
            m_OnIslandLocked = { () => beyond.Caption().Term = "IslandList/LAST" },
        });

        // The island is selected before the reload is raised, because the raise requests a save
        // and closes the curtain to load the map again.
        popup.AddFooter()
            .AddButton("travel", isOpen ? "IslandList/SAIL" : "IslandList/LOOK", isOpen ? Tone.Green : Tone.Blue, 480, 128)
            .Does(popup.Hide, () => Sounds.Play("ui/whoosh"), () => islands.Select(island), islands.reloadMapRequest.Raise)
            .RefusingWhile(shared.Tutorial.m_IslandSelectionBlocked);
        return popup;
    }
}
