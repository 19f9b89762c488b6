/*
 * Works out which chapter a map arrow leads to and whether it is shown, then carries out the tap.
 * Evaluate reads the map's variables and stores the target chapter, the target island and whether
 * the island must change. OnClick only uses those stored fields, so Evaluate has to run again
 * after the selection, island or unlock state changes.
 */
using Vovodediz.Foundation;

namespace Vovodediz.WorldMap;

/// <summary>
/// The arrow to the previous or the next chapter. Past the island's last unlocked chapter, the next arrow leads to the next
/// island once that island's first chapter is open.
/// </summary>
public sealed class ChapterArrowController(ChapterValues chapters, IslandValues islands, IntVariable furthestUnlockedLevel)
    : AbstractLifecycleCallback
{
    private int m_ChapterIDToDisplay;
    private int m_IslandIDToDisplay;
    private bool reloadMap;

    public required bool lookingForward { get; init; }

    public CallbackEvent<bool> m_RequestSetActive { get; } = new();
    public CallbackEvent m_RequestMoveToIsland { get; } = new();
    public CallbackEvent m_BeforeRequestOpenChapter { get; } = new();
    public CallbackEvent m_RequestOpenChapter { get; } = new();
    public CallbackEvent<int> m_onChapterSelected { get; } = new();

    public override void Evaluate()
    {
        var (meta, island) = (islands.metaData, islands.currentIslandID.Value);
        var furthest = chapters.furthesUnlockedChapterID_OnMap.Value;
        m_ChapterIDToDisplay = chapters.selectedChapterOnMap.Value + (lookingForward ? 1 : -1);
        var shown = m_ChapterIDToDisplay >= 0 && m_ChapterIDToDisplay <= furthest;
        if (!shown && lookingForward && furthest < m_ChapterIDToDisplay)
        {
            var next = meta.GetDataByIslandID(island + 1);
            // With a chapter offset of 4 and 3 chapters, the island's last chapter is 4 + 3 - 1 =
            // 6.
            var lastOfIsland = meta.GetChapterOffset(island) + (meta.GetDataByIslandID(island)?.ChapterCount ?? 0) - 1;
            shown = furthest == lastOfIsland
                && next is { levelsThatUnlockRespectiveChapters.Length: > 0 }
                && furthestUnlockedLevel.Value > meta.GetLevelOffset(island + 1) + next.levelsThatUnlockRespectiveChapters[0];
        }

        // The minimum is inclusive and the maximum exclusive: with ids 4 to 6 the maximum is 7, so
        // targets 3 and 7 both need another island.
        reloadMap = m_ChapterIDToDisplay < chapters.minChapterID_OnMap.Value
            || m_ChapterIDToDisplay >= chapters.maxChapterID_OnMap.Value;
        if (reloadMap)
            m_IslandIDToDisplay = island + (lookingForward ? 1 : -1);

        m_RequestSetActive.Invoke(shown);
    }

    public void OnClick()
    {
        chapters.resetCurrentSelectedLevelID.Value = true;
        chapters.selectedChapterOnMap.Value = chapters.chapterToLoadId.Value = m_ChapterIDToDisplay;
        m_onChapterSelected.Invoke(m_ChapterIDToDisplay);
        if (reloadMap)
        {
            islands.currentIslandID.Value = m_IslandIDToDisplay;
            // Set before the move is requested, because ChapterManager.CreateChapter then keeps
            // the chapter selected above instead of choosing the furthest one.
            chapters.isSwitchBetweenChapter.Value = true;
            m_RequestMoveToIsland.Invoke();
            return;
        }

        m_BeforeRequestOpenChapter.Invoke();
        m_RequestOpenChapter.Invoke();
    }
}
