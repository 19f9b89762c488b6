/*
 * Makes the three kinds of streak reward from one private Build, which differs by goal, sound and
 * bonus component. Build joins three parts: the bonus holds the rule of the reward, the presenter
 * tells when to move, and StreakRewardMotion moves it. Showing a reward starts its flight; its
 * arrival plays the sound, hands over the gift and hides the reward.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// Builds the rewards of the streak meter. Each flies to where its gift shows: the coin counter or the stock. It takes the
/// game's values whole: a streak's reward may be coins or cards.
/// </summary>
public sealed class StreakRewardTemplates(RectNode meterCorner, SharedValues shared, Image coins)
{
    private const float IconSize = 108;
    private const float GoldShownSeconds = 1.4f;

    /// <summary>
    /// The three markers form the queue, from start over next to current. The motion copies their
    /// local positions, so rewards must be built under the same corner node as the markers.
    /// </summary>
    private readonly RectNode current = meterCorner.AddBox("current reward");
    private readonly RectNode next = meterCorner.AddBox("next reward").At(86, 0);
    private readonly RectNode start = meterCorner.AddBox("reward start").At(130, 0);

    public BaseCardRewardedStreakBonus Gold(Node parent) => Build(parent, CoinsOnScreen, "reward/coin", presenter =>
        new GoldRewardedStreakBonus(
            shared.StreakMeter, shared.Stars, shared.Wallet, shared.Results, shared.LevelTypes, shared.Piles)
        {
            bonusPresenter = presenter,
            onUndo = { shared.Wallet.onPlayerCreditsUpdated.Raise },
            onPlayerCreditsAmountUpdated = { ShowGoldWon },
        });

    public BaseCardRewardedStreakBonus FreeCard(Node parent) => Build(parent, StockOnScreen, "reward/item", presenter =>
        new FreeCardRewardedStreakBonus(shared.StreakMeter, shared.Stars) { bonusPresenter = presenter });

    public BaseCardRewardedStreakBonus WildCard(Node parent) => Build(parent, StockOnScreen, "card/wild", presenter =>
        new WildCardRewardedStreakBonus(shared.StreakMeter, shared.Stars) { bonusPresenter = presenter });

    /// <summary>
    /// Each win gets its own label, which stays for 1.4 seconds, shrinks in 0.2 and is then
    /// destroyed, so quick wins do not share one.
    /// </summary>
    private void ShowGoldWon()
    {
        var amount = Localization.Number(shared.StreakMeter.creditsForRewardedStreak.Value);
        var label = coins.AddLabel($"+{amount}", Styles.Gold.Sized(56), 240).At(20, -74);
        label.PopIn();
        label.Node.ScaleTo(0, 0.2f).SetEase(Ease.InBack).SetDelay(GoldShownSeconds).OnComplete(label.Node.Destroy).Ambient();
    }

    /// <summary>
    /// The coin icon's position is used as a screen point as it stands, whereas the stock lies in
    /// the world and has to go through the camera.
    /// </summary>
    private Vector3 CoinsOnScreen() => coins.Icon().Node.Position;

    /// <summary>
    /// Needs a main camera at the moment the flight starts.
    /// </summary>
    private Vector3 StockOnScreen() =>
        Camera.Main!.WorldToScreenPoint(shared.TableLayout.stockCardsPosition.Value) with { Z = 0 };

    /// <summary>
    /// The presenter is made before the bonus because makeBonus needs it. The handlers that need
    /// the bonus are added afterwards.
    /// </summary>
    private BaseCardRewardedStreakBonus Build(
        Node parent,
        Func<Vector3> goal,
        string arrivalSound,
        Func<RewardedStreakBonusUIRepresentationController, BaseCardRewardedStreakBonus> makeBonus)
    {
        var reward = parent.AddBox("reward");
        var body = reward.AddBox("body");
        var icon = body.AddIcon("items/coins", IconSize);
        var twice = body.AddLabel("x2", Styles.Gold.Sized(44), 80).At(40, -40).Hidden();
        var motion = reward.Add(new StreakRewardMotion(body, next, start));
        var presenter = reward.Add(new RewardedStreakBonusUIRepresentationController
        {
            bonusIcon = icon,
            currentRewardPositionMarker = current,
            nextRewardPositionMarker = next,
            rewardStartPositionMarker = start,
            onMoveToCurrentRewardPosition = { () => motion.SlideTo(current) },
            onMoveToNextRewardPosition = { () => motion.SlideTo(next) },
            onKillAnimations = { motion.Stop, twice.Node.Hide },
        });
        var bonus = reward.Add(makeBonus(presenter));

        bonus.onMissingLastMatch.Add(motion.Shake);
        // Whether the reward is doubled is read when it is shown, as that is not yet settled while
        // it is being built.
        presenter.onShowReward.Add(() => twice.Node.SetActive(bonus.isDoubled));
        // The goal is a function, so the flight heads for where the coins or the stock are now,
        // not where they were when the reward was built.
        presenter.onShowReward.Add(() => motion.FlyTo(goal()));
        motion.onArrived.Add(() => Sounds.Play(arrivalSound));
        // The gift is handed over only on landing. A flight that is stopped rather than finished
        // would not get here.
        motion.onArrived.Add(bonus.AddGiftReward);
        motion.onArrived.Add(reward.Hide);

        // A bonus card is hidden until its reward lands, so a quick player must not get ahead of the flight.
        shared.Moves.onStockCardMoveToWastePile_Primary.Bind(motion, motion.Finish);
        // A cleared level also finishes the flight at once, so that the gift is not left in the
        // air. As slides use the same tween, they jump to their end too.
        shared.Moves.onLevelCleared.Bind(motion, motion.Finish);
        return bonus;
    }
}
