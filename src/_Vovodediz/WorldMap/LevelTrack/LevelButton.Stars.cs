/*
 * Keeps a level button's star graphics in step with its saved best score. SetStarScore stores the
 * score and RefreshStars either shows the stars directly or hides them, works out which are new
 * and invokes onStarScoreUpdated. StartFlyAwayAnim later launches just those new stars, so it
 * depends on the range that an animated refresh left behind. InstantlyShootStars launches the
 * whole best score instead. Gem hooks run along the way, guarded by flags.
 */
namespace Vovodediz.WorldMap;

// The stars under a button: shown at once after a load, or animated and sent to the star counter after a win.
public sealed partial class LevelButton
{
    private const float ShortestShotPause = 0.05f;
    private const float LongestShotPause = 0.3f;

    private int m_StarFlyStartIndex;
    private int m_StarFlyAmount;
    private bool triggeredGemAnim;
    private bool triggeredGemSpam;

    public required Node bestScoreGraphic { get; init; }
    public required Node[] stars { get; init; }

    /// <summary>The stars are hidden and wait for whoever is bound here to bring them in.</summary>
    public CallbackEvent onStarScoreUpdated { get; } = new();
    public CallbackEvent setStarChestMode { get; } = new();

    /// <summary>Invoked with the place of each star that is to fly away.</summary>
    public CallbackEvent<Vector3> flyAwayAnimRequest { get; } = new();
    public CallbackEvent OnGemSpawn { get; } = new();
    public CallbackEvent OnGemAnimTrigger { get; } = new();

    public int BestStarScore => LevelData.bestStarScore;

    private bool IsChosen => levelToLoadID.Value == ID;

    public void SetStarScore(int value, bool animate)
    {
        // Without animation, only a better score is taken; an animated call passes even when the
        // score is unchanged.
        if (value <= BestStarScore && !animate)
            return;

        LevelData.bestStarScore = value;
        RefreshStars(value, animate);
    }

    public void StartFlyAwayAnim()
    {
        // Only the button of the chosen level launches stars, and only if a refresh found new
        // ones.
        if (m_StarFlyAmount <= 0 || !IsChosen)
            return;

        setStarChestMode.Invoke();
        StartRoutine(FlyAway());
    }

    public void InstantlyShootStars() => StartRoutine(ShootStars());

    public void CheckGemStart()
    {
        if (!IsChosen)
            return;

        SpawnGems();
        // With no improvement no star will fly, and it is the flight that otherwise triggers the
        // gems.
        if (scoreImprovedBy.Value == 0)
            TriggerGemsAnim();
    }

    public void TriggerGemsAnim() => InvokeOnce(OnGemAnimTrigger, ref triggeredGemAnim);

    private static void InvokeOnce(CallbackEvent hook, ref bool invoked)
    {
        if (invoked)
            return;

        // Set before the hook runs, so a handler that calls back in does not invoke it twice.
        invoked = true;
        hook.Invoke();
    }

    private void SpawnGems() => InvokeOnce(OnGemSpawn, ref triggeredGemSpam);

    private void RefreshStars(int score, bool animate)
    {
        for (var i = 0; i < stars.Length; i++)
            stars[i].SetActive(!animate && i < score);
        bestScoreGraphic.SetActive(score > 0);
        onLookChanged.Invoke();
        if (!animate)
            return;

        // The new stars are the last ones of the score: a score of 3 improved by 2 gives an amount
        // of 2 and a start of 1, so indexes 1 and 2 fly. The cap at the score keeps the start from
        // going below zero.
        m_StarFlyAmount = Math.Min(scoreImprovedBy.Value, score);
        m_StarFlyStartIndex = score - m_StarFlyAmount;
        track.starScoreToAnimate.Value = score;
        SpawnGems();
        // Comes last, so handlers can already read the score to animate.
        onStarScoreUpdated.Invoke();
    }

    private IEnumerator<Wait> FlyAway()
    {
        var pause = track.timeBetweenStarsFlyAway.Value;
        // Waits one pause per improved star before the first launch: at 0.2 seconds and 2 stars,
        // they leave at 0.4 and 0.6.
        yield return Wait.Seconds(pause * scoreImprovedBy.Value);
        for (var i = 0; i < m_StarFlyAmount; i++)
        {
            Launch(m_StarFlyStartIndex + i);
            TriggerGemsAnim();
            yield return Wait.Seconds(pause);
        }
    }

    private IEnumerator<Wait> ShootStars()
    {
        for (var i = 0; i < BestStarScore; i++)
        {
            Launch(i);
            yield return Wait.Seconds(Rng.Cosmetic.Range(ShortestShotPause, LongestShotPause));
        }
    }

    private void Launch(int star)
    {
        track.starFlyAwayIndex.Value = star;
        // Scores may exceed the number of graphics; the extra stars leave from the last one, while
        // starFlyAwayIndex keeps the uncapped index.
        flyAwayAnimRequest.Invoke(stars[Math.Min(star, stars.Length - 1)].Position);
    }
}
