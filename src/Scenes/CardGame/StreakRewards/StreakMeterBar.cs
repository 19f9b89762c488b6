/*
 * Builds the streak meter in the top right corner and connects it to the game. Add creates the
 * pill with its slots, the reward factories and the RewardedStreaksController, then binds that
 * controller to plays, undos and the building of the level. The controller and the slots meet in
 * shared.StreakMeter, whose events resize the pill and update each slot's indicator. A completed
 * streak is celebrated for a moment before ShowNextStreak unlocks the meter and refreshes it.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// The streak meter: a slot for each card that the streak needs, the reward played for and the one after it. It takes the
/// game's values whole: it is a region of the table, built with the table's values.
/// </summary>
public static class StreakMeterBar
{
    /// <summary>
    /// The pill is length * SlotStep + RewardRoom wide: a streak of 4 gives 4 * 56 + 104 = 328.
    /// </summary>
    private const float SlotStep = 56;
    private const float FirstSlotX = 44;
    private const float RewardRoom = 104;
    private const float Height = 76;

    /// <summary>How long a full meter stays in view before it shows the next streak.</summary>
    private const float CelebrationSeconds = 0.55f;

    public static void Add(RectNode hud, CardTable table, Image coins)
    {
        var shared = table.Shared;
        var (meter, moves) = (shared.StreakMeter, shared.Moves);
        var corner = hud.AddBox("streak meter").At(Anchor.TopRight, -256, TableInterface.BarY).BesideNotch(HorizontalSafeAreaHandler.ScreenSide.right);
        var pill = AddSlots(corner, shared);
        var doubled = corner.AddText("Table/SAME_COLOUR", Styles.Gold.Sized(34), 520).At(-170, -68).Hidden();
        var rewards = new StreakRewardTemplates(corner, shared, coins);
        // The dictionary holds builder methods, not finished rewards, so the controller can make a
        // new reward of the kind it needs under the corner node.
        var streaks = table.Root.AddChild("Streak rewards").Add(new RewardedStreaksController(meter, shared.Piles)
        {
            bonusIconParent = corner,
            streakBonusMiniatures =
            {
                [StreakRewardType.gold] = rewards.Gold,
                [StreakRewardType.freeCard] = rewards.FreeCard,
                [StreakRewardType.wildCard] = rewards.WildCard,
            },
        });

        // The streak is set up before its indicator is refreshed, since the refresh shows what the
        // setup chose.
        table.onLevelBuilt.Add(streaks.InitRewardedStreak);
        table.onLevelBuilt.Add(streaks.RefreshStreakIndicator);
        moves.onTableauCardAddedToRewardedStreak.Bind(streaks, streaks.OnTableauCardPlayed);
        moves.onStockCardMoveToWastePile_Primary.Bind(streaks, streaks.OnStockCardPlayed);
        // Taking back a tableau card and taking back a stock card share one undo handler, whereas
        // the plays have one each.
        moves.onTableauCardRemovedFromRewardedStreak.Bind(streaks, streaks.OnUndoPerformed);
        moves.onChallengeStockCardReturnedFromWastePile.Bind(streaks, streaks.OnUndoPerformed);
        moves.onWildCardTaunt.Bind(streaks, streaks.OnWildCardTaunt);
        moves.onLevelCleared.Bind(streaks, streaks.StopShakeRewardRoutine);

        streaks.onStreakMeterCompleted.Add(pill.Node.AddSound("reward/streak").PlaySound);
        streaks.onStreakMeterCompleted.Add(() => streaks.InvokeDelayed(ShowNextStreak, CelebrationSeconds));
        streaks.onStreakMeterCompletedDoubled.Add(() => doubled.PopIn());
        // The text stays for 1.6 seconds, longer than the celebration, so it is still in view when
        // the next streak appears.
        streaks.onStreakMeterCompletedDoubled.Add(() => Tweens.After(doubled, 1.6f, doubled.Node.Hide).Ambient());

        void ShowNextStreak()
        {
            // The lock is lifted first; otherwise the refresh would run on a meter that is still
            // locked.
            meter.isRewardedStreakMeterUpdateLocked.SetFalse();
            streaks.RefreshStreakIndicator();
            table.Controller.Hints.CheckWildCardBuyHintShouldBeShowed();
        }
    }

    private static Image AddSlots(RectNode corner, SharedValues shared)
    {
        var meter = shared.StreakMeter;
        var pill = corner.AddImage("ui/pill", RewardRoom, Height);
        // With the pivot on the right, the pill grows and shrinks at its left end, and the room
        // for the reward stays in place.
        pill.Rect.Pivot = Anchor.Right;
        pill.At(20, 0);

        // Values above diamonds in the enum are left out, so pictures are looked up only for the
        // suits up to it.
        var suits = Enum.GetValues<CardSuit>().Where(suit => suit <= CardSuit.diamonds)
            .ToDictionary(suit => suit, suit => Picture.Named($"cards/suit/{suit}"));
        // Slots are made once for the longest streak there is, and shorter streaks hide the
        // surplus through OnRequiredLength. The dictionary must not be empty, because Max would
        // throw.
        for (int place = 0; place < meter.rewardedStreakDictionaries.streakLength.Values.Max(); place++)
            AddSlot(pill, place, suits, shared);

        Tween? resizing = null;
        meter.onStreakRequiredLengthInstantUpdateEvent.Bind(pill, length => Resize(length, 0));
        meter.onUpdateStreakLengthEvent.Bind(pill, length => Resize(length, 0.18f));
        return pill;

        // An unfinished resize is killed first, so that two tweens never write the size at once;
        // the new one sets out from the size reached so far.
        void Resize(int length, float seconds)
        {
            var size = new Vector2(length * SlotStep + RewardRoom, Height);
            resizing?.Kill();
            resizing = Tweens.To(pill, () => pill.Rect.SizeDelta, next => pill.Rect.SizeDelta = next, size, seconds)
                .SetEase(Ease.OutQuad);
        }
    }

    private static void AddSlot(Image pill, int place, Dictionary<CardSuit, Picture> suits, SharedValues shared)
    {
        var meter = shared.StreakMeter;
        var slot = pill.AddImage("hud/slot").At(Anchor.Left, FirstSlotX + place * SlotStep, 1);
        var glow = slot.AddImage("ui/glow", 110).Tinted(Color.White.WithAlpha(0));
        var chip = slot.AddImage("hud/chip").Hidden();
        // The chip bumps each time it is enabled, so onFilled only has to show it.
        chip.Node.Add(new LifecycleEventInvoker { onEnabledEvent = { () => chip.Bump() } });
        // The indicator sits on the pill rather than on the slot, so it does not switch off its
        // own node when it hides the slot.
        var indicator = pill.Node.Add(new StreakMeterSuitIndicatorController(meter, shared.Piles)
        {
            suitIndicatorId = place,
            suitRepresentationIcon = chip.AddIcon("cards/suit/hearts", 34),
            rewardedStrikeCardSuitRepresentation = suits,
            onFilled = { chip.Node.Show },
            onCleared = { chip.Node.Hide },
            onSetVisible = { slot.Node.Show },
            onSetInvisible = { slot.Node.Hide },
            onShowLightSweep = { () => Pulse(glow) },
        });

        meter.onUpdateStreakIndicatorEvent.Bind(indicator, indicator.OnUpdateStreakIndicator);
        meter.onStreakRequiredLengthInstantUpdateEvent.Bind(indicator, indicator.OnRequiredLength);
        meter.onUpdateStreakLengthEvent.Bind(indicator, indicator.OnRequiredLength);
        meter.onShowLightSweepOnSuitIndicator.Bind(indicator, indicator.OnShowLightSweep);
    }

    /// <summary>
    /// Half a sine wave takes the alpha from 0 to 1 at the midpoint and back to 0. Two loops of 0.9
    /// seconds leave the glow invisible again.
    /// </summary>
    private static void Pulse(Image glow) =>
        Tweens.Progress(glow, 0.9f, t => glow.Color = Color.White.WithAlpha(MathF.Sin(t * MathF.PI))).SetLoops(2).Ambient();
}
