using Vovodediz.CardGame;

namespace Vovodediz.Presentation;

/// <summary>Fills the star bar so that each goal lands on its marker, and lights the stars that it has reached.</summary>
public sealed class StarsMeterController(StarPointValues stars) : Component
{
    public const int StarCount = 3;

    private const float progressCloseToStarRange = 0.05f;

    private readonly bool[] starActive = new bool[StarCount];
    private float maxValueOnProgressBar;
    private bool isInitialized;

    /// <summary>Where the three markers stand, as fractions of the bar's length.</summary>
    public required float[] normalizedStarRanges { get; init; }

    /// <summary>Given the fill towards which the bar is to move.</summary>
    public CallbackEvent<float> SetStarPointsProgressorEvent { get; } = new();

    public CallbackEvent[] starsActivationEvents { get; } = [new(), new(), new()];
    public CallbackEvent[] starsDeactivationEvents { get; } = [new(), new(), new()];

    private Collection<int> Goals => stars.starPointsLevels;

    public void InitializeProgressBar()
    {
        // The pace of the last stretch between stars goes on to the end of the bar.
        var markers = normalizedStarRanges;
        maxValueOnProgressBar = Goals[2] + (1 - markers[2]) * (Goals[2] - Goals[1]) / (markers[2] - markers[1]);
        isInitialized = true;
    }

    public void OnPlayerStarPointsUpdated() => SetStarPointsProgressorEvent.Invoke(GetTrueProgressbarNormalizedFill());

    public void OnFakedPlayerStarPointsUpdated() => SetStarPointsProgressorEvent.Invoke(GetFakedProgressbarNormalizedFill());

    public float GetTrueProgressbarNormalizedFill() => GetProgressbarNormalizedFill(stars.playerStarPoints.Value);

    public float GetFakedProgressbarNormalizedFill() => GetProgressbarNormalizedFill(stars.fakedPlayerStarPoints.Value);

    public float GetProgressbarNormalizedFill(float starPoints)
    {
        ReadOnlySpan<float> points = [0, Goals[0], Goals[1], Goals[2], maxValueOnProgressBar];
        ReadOnlySpan<float> fills = [0, .. normalizedStarRanges, 1];
        starPoints = Math.Max(0, starPoints);
        for (int i = 1; i < points.Length; i++)
        {
            if (starPoints < points[i])
                return float.Lerp(fills[i - 1], fills[i], (starPoints - points[i - 1]) / (points[i] - points[i - 1]));
        }

        return 1;
    }

    public void OnProgressUpdated(float fill)
    {
        if (!isInitialized)
            return;

        for (int star = 0; star < StarCount; star++)
        {
            bool isEarned = stars.playerStarPoints.Value >= Goals[star];
            bool barAgrees = isEarned
                ? normalizedStarRanges[star] <= fill + progressCloseToStarRange
                : normalizedStarRanges[star] > fill - progressCloseToStarRange;
            if (isEarned == starActive[star] || !barAgrees)
                continue;

            starActive[star] = isEarned;
            (isEarned ? starsActivationEvents : starsDeactivationEvents)[star].Invoke();
        }
    }
}
