namespace Vovodediz.WorldMap;

/// <summary>Tells a button that is next to play from one that is won, and brings in the stars of a new result.</summary>
public sealed class LevelButtonLook(LevelButton button, LevelTrackValues track, IntVariable scoreImprovedBy) : Component
{
    private const float PopSeconds = 0.3f;

    /// <summary>A hard level keeps its own colour, so it wears neither cap.</summary>
    public required Node openCap { get; init; }
    public required Node wonCap { get; init; }
    public required Node glow { get; init; }

    /// <summary>Invoked with the index of each new star as it appears.</summary>
    public CallbackEvent<int> onStarAppears { get; } = new();

    public void Refresh()
    {
        var isNext = button.IsUnlocked && button.BestStarScore == 0;
        glow.SetActive(isNext);
        openCap.SetActive(isNext && !button.IsHardLevel);
        wonCap.SetActive(button.BestStarScore > 0 && !button.IsHardLevel);
    }

    public void BringInStars() => StartRoutine(PopStars());

    private IEnumerator<Wait> PopStars()
    {
        var score = track.starScoreToAnimate.Value;
        var firstNew = score - scoreImprovedBy.Value;
        foreach (var (index, star) in button.stars.Take(score).Index())
        {
            star.Show();
            if (index < firstNew)
                continue;

            star.LocalScale = Vector3.Zero;
            star.ScaleTo(1, PopSeconds).SetEase(Ease.OutBack);
            onStarAppears.Invoke(index);
            yield return Wait.Seconds(track.timeBetweenStarsFlyAway.Value);
        }
    }
}
