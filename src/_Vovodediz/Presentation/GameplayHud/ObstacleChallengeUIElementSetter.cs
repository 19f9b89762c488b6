/*
 * Shows how many obstacles remain: the amount passed to Set less the progress held by the base
 * class. Each refresh brings the state, the label and the sound into line with that number.
 */
namespace Vovodediz.Presentation;

/// <summary>The obstacle of a challenge with the number still to be dealt with, ticked when none is left.</summary>
public sealed class ObstacleChallengeUIElementSetter(IntVariable challengeProgress) : ChallengeUIElementSetter(challengeProgress)
{
    private int m_ObstacleAmount;

    public required Label m_AmountText { get; init; }

    public override void Set(string code, int obstacleAmount, bool isRefreshable, bool isFinal)
    {
        m_ObstacleAmount = obstacleAmount;
        base.Set(code, 0, isRefreshable, isFinal);
        RefreshState();
    }

    public override void RefreshState()
    {
        // Of 5 obstacles with progress 3 the label reads x2; from progress 5 on, the result stays
        // 0 and the label is hidden.
        int remaining = Math.Max(0, m_ObstacleAmount - Progress);
        SetState(remaining > 0 ? State.Standard : State.Completed);
        m_AmountText.Text = $"x{remaining}";
        m_AmountText.Node.SetActive(remaining > 0);
        // Only a rise above the last progress kept makes a sound, so a repeated refresh or a drop
        // is silent.
        if (previousProgress < Progress)
            (remaining > 0 ? soundProxyNonFinal : soundProxyFinal).Invoke();
        previousProgress = Progress;
    }
}
