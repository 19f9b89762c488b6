/*
 * Turns the rewind ladder's list of layouts into playable rounds and into the three config
 * documents that carry them. Read parses the recipe once, numbers the rounds across the stages and
 * gives each its stock; the object has no changing state after that. FindStaleFiles builds the
 * documents from those rounds and keeps the ones that differ, and Write saves just these.
 * FindBreaches checks the same rounds against the level rules, but Write does not call it, so a
 * caller who wants the check must ask for it.
 */
using Vovodediz.Economy;
using Vovodediz.LiveEvents;

namespace Quillmoor.Content;

/// <summary>The rewind event's ladder, from content/levels/rewind.txt, and the documents that ship it.</summary>
public sealed class RewindRecipe(string root, IReadOnlyList<IReadOnlyList<LevelRecipe>> stages, LevelRecipe tutorial)
{
    private const string RecipeFile = "content/levels/rewind.txt";
    private const string TutorialLayout = "little-peaks";

    // A week from the 15th, the third of the month's four events, to the last second of the 7th day.
    private const int Week = 7 * 86400 - 1;

    public IReadOnlyList<IReadOnlyList<LevelRecipe>> Stages => stages;

    public static RewindRecipe Read(string root)
    {
        var layouts = TableauLayout.ReadAll(File.ReadAllText(Path.Combine(root, "content/levels/layouts.txt")));
        var number = 0;
        // A line is a stage and its commas part the rounds, so "a, b" above "c" gives stages of
        // two and one, numbered 1, 2 and 3. ToList matters: Round counts up as it runs, and a lazy
        // sequence would number the rounds anew, and higher, whenever it was walked again.
        var stages = Phrase.Lines(File.ReadAllText(Path.Combine(root, RecipeFile)))
            .Select(line => (IReadOnlyList<LevelRecipe>)[.. line.Split(',').Select(name => Round(name.Trim()))])
            .ToList();
        return new RewindRecipe(root, stages, Generous(LevelRecipe.Read($"1 {TutorialLayout}, two-piles, face-up", layouts)));

        // Generous replaces whatever tuning the recipe came with. Its division is whole and runs
        // from the left: 20 places give 40 / 3 = 13, plus 4, so a stock of 17, where
        // LevelTuning.Guess would give 8.
        LevelRecipe Round(string layout) => Generous(LevelRecipe.Read($"{++number} {layout}, two-piles", layouts));
    }

    /// <summary>A loss costs the whole stage, so a round's stock is longer than a saga level's of the same layout.</summary>
    private static LevelRecipe Generous(LevelRecipe round) =>
        round with { Tuning = new LevelTuning(round.Layout.Places.Count * 2 / 3 + 4, []) };

    public IEnumerable<string> FindBreaches() =>
        stages.SelectMany(stage => stage).Append(tutorial)
            .SelectMany(level => new LevelRules(level.Build()).FindBreaches().Select(breach => $"Round {level.Number}: {breach}."));

    /// <summary>Writes the documents, and tells how many changed.</summary>
    public int Write()
    {
        // The list is complete before the first file is written, so the count returned is of
        // documents that differed beforehand.
        var stale = FindStaleFiles();
        foreach (var document in stale)
            File.WriteAllText(document.Path, document.Text);

        return stale.Count;
    }

    /// <summary>The documents whose shipped text is not what the recipe gives.</summary>
    public List<JsonFile> FindStaleFiles() =>
    [
        .. new[]
        {
            new JsonFile(Path.Combine(root, "content/config/RewindEventConfig.json"), Config()),
            new JsonFile(Path.Combine(root, "content/config/GameplayLevelConfigRewindEvent.json"), Stocks(stages.SelectMany(stage => stage))),
            new JsonFile(Path.Combine(root, "content/config/GameplayLevelConfigTutorialRewindEvent.json"), Stocks([tutorial])),
        }.Where(document => document.IsChanged),
    ];

    /// <summary>
    /// Each round carries the tutorial's packed text beside its own. The backdrop and card-back
    /// keys count stages from 1, while Gift takes the index from 0.
    /// </summary>
    private object Config() => new
    {
        unlockLevelIndex = RewindEventConfig.DEFAULT_UNLOCK_LEVEL_INDEX,
        isDontQuitPopupEnabled = true,
        IsDontQuitPopup_IAP_Enabled = true,
        DontQuitPopup_IAP_ProductID = RewindEventConfig.DEFAULT_RESCUE_PRODUCT_ID,
        howDesc1 = "RewindEvent/HOW_1",
        howDesc2 = "RewindEvent/HOW_2",
        howDesc3 = "RewindEvent/HOW_3",
        events = new[]
        {
            new
            {
                // The start below and this length belong together: from midnight on the 15th,
                // 604,799 seconds end at 23:59:59 on the 21st.
                tag = "rewind",
                duration = Week,
                fixedStartTimestmp = 0,
                startData = new { startDayOfMonth = new[] { 15 }, startHour = 0, startMinutes = 0 },
                ticketCostInGems = 10,
                starterKitTickets = 3,
                dontQuitBuyDiscountInPercent = 25,
                welcomePopupDisplayRules = 0,
                levelEntryBonusCards_unlockStageIndex = 1,
                levelEntryBonusCards_unlockLevelInStageIndex = 0,
                rangeGemsData = new { min = 4, max = 6 },
                mainAssetBundle = new { name = "rewind_main", version = 1 },
                welcomeScreenAssetBundle = new { name = "rewind_welcome", version = 1 },
                endScreenAssetBundle = new { name = "rewind_end", version = 1 },
                stages = stages.Select((rounds, index) => new
                {
                    levels = rounds.Select(round => new
                    {
                        levelConfig = Text(round),
                        tutorialLevelConfig = Text(tutorial),
                        entryCostInTickets = 1,
                        showAdditionalPopupOnSpecialOfferAbort = true,
                    }),
                    rewards = new { items = Gift(index) },
                    backgroundKey = $"rewind/backdrop-{index + 1}",
                    cardReverseKey = $"rewind/card-back-{index + 1}",
                }),
            },
        },
    };

    /// <summary>Each gift is worth more than the last: coins, and boosters from the second stage on.</summary>
    private static object[] Gift(int stage)
    {
        // The stage counts from 0, so the first gives 1000 coins alone and the third gives 3000
        // with the first two boosters. Take stops at the end of the list, so from the fourth stage
        // on only the coins grow.
        var coins = new { itemTag = ItemTag.FreeUndoToken, amount = 1000 * (stage + 1), isCoins = true, isLoupes = false, uiTag = "" };
        ItemTag[] boosters = [ItemTag.RemoveCardsBooster, ItemTag.WildCardsBooster, ItemTag.ClearPlayablesBooster];
        return [coins, .. boosters.Take(stage).Select(tag => new { itemTag = tag, amount = 1, isCoins = false, isLoupes = false, uiTag = "" })];
    }

    /// <summary>
    /// The levelID is the position in the sequence handed in, from 0, and not the round's Number,
    /// which starts at 1. Stages are flattened first, so after a stage of three rounds the next one
    /// starts at levelID 3.
    /// </summary>
    private static object Stocks(IEnumerable<LevelRecipe> rounds) => new
    {
        levelSpecificConfigs = rounds.Select((round, index) => new { levelID = index, stockCardsCount = round.Tuning.Stock }),
    };

    /// <summary>The table reads the texts of rounds packed.</summary>
    private static string Text(LevelRecipe round) => GZip.Compress(LevelFile.Write(round.Build(), useCompression: false));
}
