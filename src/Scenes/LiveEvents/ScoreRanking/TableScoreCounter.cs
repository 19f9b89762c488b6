/*
 * Adds the score pill to the HUD hidden, then decides at each level's build whether it shows.
 * Setup readies the counter for a level that shows it, and later changes of the shared score total
 * refresh its value.
 */
namespace Quillmoor.Scenes;

/// <summary>On a saga level while the levels' ranking runs, the score gained so far, beside the level's name.</summary>
public static class TableScoreCounter
{
    public const float Length = 220;

    public static Image Add(RectNode hud, CardTable table)
    {
        var shared = table.Shared;
        var pill = hud.AddPill("ui/star", Length, 72).Named("score");
        pill.BlocksPointer = false;
        var counter = pill.Node.Add(new ScoreRankingCardplayScoreView(shared.Results.totalPointScoreGained)
        {
            scoreHolder = pill.Node,
            _scoreValue = pill.Amount(),
        });
        counter._scoreValueChangedAnimaton.Add(pill.Icon().Bump);
        pill.Node.SetActive(false);
        table.onLevelBuilt.Add(() =>
        {
            // Judged anew at every build, so a pill shown for one level goes again if the next is
            // of another type or the ranking has stopped.
            var shown = shared.LevelTypes.Current._LevelType == LevelType.Normal && shared.ScoreRanking.isScoreRankingActive.Value;
            pill.Node.SetActive(shown);
            if (shown)
                counter.Setup();
        });
        shared.Results.totalPointScoreGained.Watch(pill, _ => counter.SetupScoreValue());
        return pill;
    }
}
