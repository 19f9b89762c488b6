/*
 * Holds the shipped campaign against the recipes that it is made from. Some tests compare files or
 * query the recipe list for pacing, layout reuse and the introduction of special cards; the last
 * opens each level in a real game and compares the table with recipe and metadata. The recipes are
 * read once into static fields that the tests share and do not change.
 */
using System.CommandLine;
using static Vovodediz.Deal.CardRandomizationSystemManager;

namespace Quillmoor.Tests;

public sealed class CampaignTests
{
    /// <summary>
    /// The highest level number at which a new kind of special card may still appear.
    /// </summary>
    private const int AllIntroducedBy = 80;
    private const int IslandLength = 24;

    /// <summary>
    /// Must stay above `levels`, since static fields are initialised in the order in which they are
    /// written.
    /// </summary>
    private static readonly CampaignRecipe campaign = CampaignRecipe.Read(Repository.Root);
    private static readonly IReadOnlyList<LevelRecipe> levels = campaign.Levels;

    [Fact]
    public void TheShippedFilesAreWhatTheRecipesGive() => Assert.Empty(campaign.FindStaleFiles().Keys);

    /// <summary>The rewind event's documents too, its calendar among them, so that running its recipe changes nothing shipped.</summary>
    [Fact]
    public void TheRewindEventsDocumentsAreWhatItsRecipeGives() =>
        Assert.Empty(RewindRecipe.Read(Repository.Root).FindStaleFiles().Select(file => file.Path));

    [Fact]
    public void EveryLevelKeepsTheRules() => Assert.Empty(campaign.FindBreaches());

    /// <summary>A booster to measure with is named, in any letter case; a number or another word is answered with the names.</summary>
    [Theory]
    [InlineData("measure 3 --booster wildcards", null)]
    [InlineData("measure 3 --booster 1", "--booster takes RemoveCards, ClearPlayables, WildCards, not \"1\".")]
    [InlineData("measure 3 --booster Nope", "--booster takes RemoveCards, ClearPlayables, WildCards, not \"Nope\".")]
    public void ABoosterToMeasureWithIsNamed(string line, string? error)
    {
        // The line is parsed but not invoked, so no level is measured here.
        RootCommand command = [.. new LevelCommands(Repository.Root).All()];

        Assert.Equal(error is null ? [] : [error], command.Parse(line).Errors.Select(found => found.Message));
    }

    [Fact]
    public void LayoutsAndHardLevelsAreSpreadOut()
    {
        Assert.InRange(levels.DistinctBy(level => level.Layout).Count(), 50, levels.Count);

        // A layout comes back no sooner than an island later.
        var comebacks = levels.GroupBy(level => level.Layout.Name)
            .SelectMany(uses => uses.Zip(uses.Skip(1), (first, again) => (first, again)))
            .Where(pair => pair.again.Number - pair.first.Number < IslandLength);
        // Each use of a layout is paired with its next use, so a layout at levels 5 and 20 fails
        // with a gap of 15, while 5 and 29 are just far enough apart.
        Assert.Empty(comebacks.Select(pair => $"{pair.first} and {pair.again.Number}"));

        // The 0 in front makes the first hard level keep the same spacing: hard levels at 8 and 15
        // give gaps of 8 and 7, both within 6 to 10.
        var hard = levels.Where(level => level.IsHard).Select(level => level.Number).Prepend(0).ToList();
        Assert.All(hard.Zip(hard.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 6, 10));
    }

    /// <summary>A lesson deals fixed faces onto its own level's layout, so that no early level replays an earlier one.</summary>
    [Fact]
    public void ALessonIsLaidOutAsTheLevelThatItTeachesIn() => Assert.All(
        LessonLevels.Read(Repository.Root).All,
        lesson => Assert.Equal(levels[lesson.Number - 1].Layout.Name, lesson.Layout.Name));

    /// <summary>A level that tunes to a token or an endless stock needs other special cards.</summary>
    [Fact]
    public void StocksAreOfANaturalSize() => Assert.DoesNotContain(levels, level => level.Tuning.Stock is < 6 or > 20);

    [Fact]
    public void EachSpecialCardFirstComesAloneInAnEasyLevel()
    {
        // Grows in level order, so a kind is new at the first level that holds it and is skipped
        // from then on.
        var known = new HashSet<CardType>();
        foreach (var level in levels)
        {
            var kinds = level.Specials.Select(specials => specials.Type).ToHashSet();
            if (kinds.IsSubsetOf(known))
                continue;

            // These two may accompany a new kind, so they do not count against it. Kinds already
            // known stay in the set, so a new card next to a familiar one still fails.
            kinds.ExceptWith([CardType.tableauCardWithKey, CardType.tableauCardGrandfather]);
            Assert.True(kinds.Count == 1 && level is { IsEasy: true, HasTwoPiles: false, Number: <= AllIntroducedBy }, $"{level}");
            // Read from the level again, because `kinds` has just lost the two companions and they
            // must become known too.
            known.UnionWith(level.Specials.Select(specials => specials.Type));
        }

        Assert.Equal(11, known.Count);
    }

    [Fact]
    public void TheGameLaysOutEveryLevelAsItsRecipeAndTheMetaDataSay()
    {
        using var game = new GameDriver();
        var shared = game.Shared;
        var metaData = Json.Parse<LevelMetaDatabase>(Resources.LoadText(nameof(LevelMetaDatabase)))!.MetaData;
        Assert.Equal(shared.Progress.starsPerLevelPerIsland.Count, levels.Count);
        Assert.Equal(
            levels.Where(level => level.IsHard).Select(level => level.Id),
            HardLevelConfigController.GetHardLevelsInRange(0, levels.Count));

        foreach (var (level, meta) in levels.Zip(metaData))
        {
            // The tableau, stock and deal values below are those of the level opened last, so they
            // are read after this call and within the same round.
            game.OpenLevel(level.Number);
            var tableau = shared.Piles.tableauCards;
            Assert.Equal(
                (meta.levelID, meta.tableauCardAmount, meta.stockCardAmount, level.Dealer, level.HasTwoPiles),
                (level.Id, tableau.Count, shared.LevelBuild.stockCardsNumber.Value,
                    (RandomizationSystemType)shared.Deal.selectedRandomizationSystemType.Value,
                    shared.Piles.wastePileCards_Secondary.Count > 0));
            // Specials and scattered cards are counted together, as both end up on the table as
            // cards of a type other than the plain one.
            Assert.Equal(
                level.Specials.Sum(specials => specials.Count) + (level.Scattered?.Count ?? 0),
                tableau.Count(card => card.cardType != CardType.tableau));
            // Equal to its own distinct, sorted copy means strictly rising: 100, 200, 200 would
            // fail, as would 200, 100.
            Assert.Equal(shared.Stars.starPointsLevels.Distinct().Order(), shared.Stars.starPointsLevels);
            // A treasure pays at least 1 and less than the last configured undo cost.
            Assert.All(
                tableau.OfType<TableauTreasureCardModel>(),
                treasure => Assert.InRange(treasure.rewardAmount, 1, shared.Prices.undoCostConfig[^1] - 1));
            Assert.All(tableau.Where(card => card.IsFree), card => Assert.True(game.CanTap($"card/{card.cardId}"), $"{level}"));
        }
    }
}
