/*
 * Builds the display of a level's challenge from its challenge data. Refresh runs at the start,
 * hides the node if no challenge applies, and otherwise refills the parent from one of two
 * templates and announces the keys for the type and its tooltip. Completion comes separately,
 * through a binding made in OnCreate that raises the complete or the reset event.
 */
using Vovodediz.CardGame;
using Vovodediz.LiveEvents;

namespace Vovodediz.Presentation;

/// <summary>Shows a chapter level's challenge as a row of steps, or as one obstacle with a count. Hidden without one.</summary>
public sealed class ChallengeSequencePresenter : Component
{
    public enum Location
    {
        GameplayView,
        ChallengeLevelEntry,
    }

    public Location location { get; init; }
    public required IntVariable chapterLevelIndexToLoad { get; init; }
    public required Node parent { get; init; }
    public required Func<Node, ChallengeUIElementSetter> elementTemplate { get; init; }
    public required Func<Node, ObstacleChallengeUIElementSetter> obstacleTemplate { get; init; }
    public LevelTypeVariable? currentLevelTypeVariable { get; init; }
    public BoolVariable? mechanicUnlockCondition { get; init; }
    public BoolVariable? isLevelChallengeCompleted { get; init; }

    public CallbackEvent<string> onSetChallenegeType { get; } = new();
    public CallbackEvent<string> onSetTooltipType { get; } = new();
    public CallbackEvent onChalengeComplete { get; } = new();
    public CallbackEvent onChalengeReset { get; } = new();

    private bool IsRefreshableView => location == Location.GameplayView;

    /// <summary>
    /// A missing variable doesn't stand in the way: without an unlock condition or a level type the
    /// challenge applies. Otherwise the condition must be true and the type Chapter.
    /// </summary>
    private bool Applies =>
        mechanicUnlockCondition?.Value != false && currentLevelTypeVariable?.Value._LevelType is null or LevelType.Chapter;

    public void Refresh()
    {
        var challenge = Applies ? VodeRaviduAPI.GetChallengeData(chapterLevelIndexToLoad.Value) : null;
        if (challenge is null or { challengeType: ChallengeType.none })
        {
            Node.Hide();
            return;
        }

        onChalengeReset.Invoke();
        // Both draw methods only add elements, so the old ones must go first.
        parent.DestroyChildren();
        if (challenge.challengeType == ChallengeType.obstacle)
            DrawObstacleSequence(challenge);
        else
            DrawStreakSequence(challenge);

        // Only the first step's colour is looked at. If it is undefined, the tooltip key
        // "obstacle" becomes "obstacleAnyColor".
        bool isAnyColour = challenge is ChallengeValueData { sequenceData: [{ color: CardColour.undefined }, ..] };
        onSetChallenegeType.Invoke(challenge.challengeType.ToString());
        onSetTooltipType.Invoke($"{challenge.challengeType}{(isAnyColour ? "AnyColor" : "")}");
    }

    public void DrawStreakSequence(ChallengeData challenge)
    {
        var codes = challenge.GetStreakCodes();
        for (int i = 0; i < codes.Count; i++)
            elementTemplate(parent).Set(codes[i], i, IsRefreshableView, isFinal: i == codes.Count - 1);
    }

    public void DrawObstacleSequence(ChallengeData challenge)
    {
        // One element stands for the whole list: it gets the first code, and the number of codes
        // where a streak step gets its index. An empty list draws nothing.
        if (challenge.GetStreakCodes() is [var first, ..] codes)
            obstacleTemplate(parent).Set(first, codes.Count, IsRefreshableView, isFinal: true);
    }

    public void CheckChallengeCompletion(bool isCompleted) => (isCompleted ? onChalengeComplete : onChalengeReset).Invoke();

    protected override void OnCreate() => isLevelChallengeCompleted?.BindAlways(this, CheckChallengeCompletion);

    protected override void OnStart() => Refresh();
}
