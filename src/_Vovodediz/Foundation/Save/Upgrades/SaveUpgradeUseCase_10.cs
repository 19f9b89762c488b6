/*
 * Sets the shared chapter unlock values for a player past level 30, then gives the record a fixed
 * island order. The unlock values live outside the record, so this step affects the running game
 * too.
 */
using Vovodediz.WorldMap;

namespace Vovodediz.Foundation;

/// <summary>Opens the chapters to a player beyond the first island, and gives the save an island order.</summary>
public sealed class SaveUpgradeUseCase_10(ChapterValues chapters) : BaseSaveUpgradeUseCase(10)
{
    private const int LevelsBeforeChapters = 30;

    protected override void Change(GameData data)
    {
        // A furthest level of 30 changes nothing here; 31 is the first that does.
        if (data.furthestUnlockedLevel > LevelsBeforeChapters)
        {
            chapters.chapterFeatureUnlockCondition.Value = LevelsBeforeChapters + 1;
            chapters.chapterFeatureUnlockIsland.Value = 1;
        }

        // Replaces any order already saved; step 15 later swaps the list inside this object.
        data.islandsOrderData = new IslandsOrderData
        {
            order =
            [
                IslandTag.panda, IslandTag.gazelle, IslandTag.penguin, IslandTag.cockatoo, IslandTag.tiger, IslandTag.bear,
                IslandTag.chameleon, IslandTag.moose, IslandTag.secret_island, IslandTag.elephant, IslandTag.red_panda,
                IslandTag.koala, IslandTag.chimp, IslandTag.flamingo,
            ],
        };
    }
}
