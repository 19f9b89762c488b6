/*
 * Keeps the reward objects as a line: those given on a stack, the current one and the next. Giving
 * pushes the current reward, moves the next one up and makes a new next; an undo runs the same
 * steps backwards. It also runs the routine that shakes the current reward while the streak is one
 * card short. MakeFirstRewards has to fill the line before a reward can be given.
 */
namespace Vovodediz.CardGame;

public sealed partial class RewardedStreaksController
{
    /// <summary>
    /// Given rewards stay here undestroyed, so an undo can show the same object and have it reverse
    /// what it gave.
    /// </summary>
    private readonly Stack<BaseCardRewardedStreakBonus> acquiredRewardedStreakBonuses = [];
    private BaseCardRewardedStreakBonus? currentRewardedStreakBonus;
    private BaseCardRewardedStreakBonus? nextRewardedStreakBonus;
    /// <summary>
    /// Set by Complete before the reward is given. Finishing streak 0 gives its reward, makes that
    /// of streak 1 current and needs the kind of streak 2.
    /// </summary>
    private StreakRewardType rewardAfterNext;
    private Routine? shakeRewardRoutine;

    public required Node bonusIconParent { get; init; }

    /// <summary>The template of each kind's reward object.</summary>
    public Dictionary<StreakRewardType, Func<Node, BaseCardRewardedStreakBonus>> streakBonusMiniatures { get; } =
        new(StreakRewardComparer.Comparer);

    public void GiveRewardedStreakBonus(int streakStartIndex)
    {
        if (currentRewardedStreakBonus is null || nextRewardedStreakBonus is null)
            return;

        currentRewardedStreakBonus.GiveGift(IsRewardedStreakBonusDoubled(streakStartIndex));
        acquiredRewardedStreakBonuses.Push(currentRewardedStreakBonus);

        currentRewardedStreakBonus = nextRewardedStreakBonus;
        currentRewardedStreakBonus.bonusPresenter.MoveToCurrentRewardPosition();

        nextRewardedStreakBonus = MakeReward(rewardAfterNext);
        nextRewardedStreakBonus.bonusPresenter.SetInRewardStartPositionInstant();
        nextRewardedStreakBonus.bonusPresenter.MoveToNextRewardPosition();
    }

    public void GetBackRewardedStreakBonus()
    {
        // This reward falls off the end of the line. Its animations stop before its node is
        // destroyed.
        nextRewardedStreakBonus?.bonusPresenter.KillAnimations();
        nextRewardedStreakBonus?.Node.Destroy();

        nextRewardedStreakBonus = currentRewardedStreakBonus;
        nextRewardedStreakBonus?.bonusPresenter.KillAnimations();
        nextRewardedStreakBonus?.bonusPresenter.SetInNextRewardPositionInstant();

        if (!acquiredRewardedStreakBonuses.TryPop(out var returned))
            return;

        currentRewardedStreakBonus = returned;
        returned.bonusPresenter.KillAnimations();
        returned.bonusPresenter.SetInCurrentRewardPositionInstant();
        // Scale and visibility are put back, whatever the giving did to them.
        returned.Node.LocalScale = Vector3.One;
        returned.Node.Show();
        returned.OnUndo();
    }

    public void StartShakeRewardRoutine()
    {
        // Stops the running routine first, so that two do not shake the reward at once.
        StopShakeRewardRoutine();
        shakeRewardRoutine = StartRoutine(ShakeReward()).Ambient();
    }

    public void StopShakeRewardRoutine() => shakeRewardRoutine?.Stop();

    private void MakeFirstRewards()
    {
        currentRewardedStreakBonus = MakeReward(RewardOf(0));
        currentRewardedStreakBonus.bonusPresenter.SetInCurrentRewardPositionInstant();
        nextRewardedStreakBonus = MakeReward(RewardOf(1));
        nextRewardedStreakBonus.bonusPresenter.SetInNextRewardPositionInstant();
    }

    private BaseCardRewardedStreakBonus MakeReward(StreakRewardType kind)
    {
        // Needs a template registered for the kind, because the lookup throws without one.
        var reward = streakBonusMiniatures[kind](bonusIconParent);
        reward.bonusPresenter.SetBonusIcon(Picture.Named(meter.rewardedStreakDictionaries.streakBonusIcon[kind]));
        return reward;
    }

    private IEnumerator<Wait> ShakeReward()
    {
        // Runs until it is stopped. The current reward is read anew in each round, so the shake
        // follows a change of reward.
        while (true)
        {
            currentRewardedStreakBonus?.OnMissingLastMatch();
            yield return Wait.Seconds(meter.shakeRewardInterval.Value);
        }
    }
}
