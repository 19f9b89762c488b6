/*
 * Runs the opening of a chest as a chain of events, each step started by the end of the one
 * before. Showing the popup prepares the rewards and starts the chest; the shown chest brings in
 * the open button; the opened chest draws its rewards, which are scaled to fit and presented as
 * cards. Once all cards lie there, the collect button appears, and pressing it hides the cards and
 * starts the delayed pay-out. That raises onChestCollected, on which the queue from AddQueue moves
 * on to its next chest.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// Opens whichever chest is current, shows its cards, and pays them when the player collects. It takes the game's values
/// whole: its giver may pay into any group.
/// </summary>
public static class ChestPopup
{
    public const string Name = "Chest";

    /// <summary>Goes before the entry to a level.</summary>
    public const int Priority = 10;

    private const float ChestFeet = -300;
    /// <summary>
    /// A float, so that the division in FitIn keeps its fraction.
    /// </summary>
    private const float MostCardsAtFullSize = 6;

    /// <summary>Lets a scene answer the requests to open a chest, one chest after another.</summary>
    public static void AddQueue(Node root, SharedValues shared)
    {
        var queue = root.Add(new AnimatedChestPopupInitializer(shared.Chests) { m_OnInitPopup = { () => Popups.Show(Name) } });
        shared.Chests.chestOpenRequest.Bind(queue, queue.Init);
        shared.Chests.onChestCollected.Bind(queue, queue.ShowNext);
    }

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var (chests, current) = (shared.Chests, shared.Chests.m_CurrentlySetConfig);
        var popup = canvas.AddBarePopup(1500, 1040).Queued(Priority);
        // The pay-out raises onChestCollected before it hides this popup, so the next chest may
        // ask for a popup of the same name while this one is still up.
        popup.DuplicatesAllowedInQueue = true;
        popup.AddRays(1250).At(0, ChestFeet + 190);
        var confetti = popup.AddConfetti().At(0, ChestFeet + 220);
        confetti.PlayOnEnable = false;
        var stage = popup.AddBox("stage").At(0, ChestFeet).Add(new AnimatedChestSpawner(current));
        // The title is read once, as the popup is built, so the key must be set by then.
        popup.AddRibbon(chests.chestTitleKey.Value, 1000).At(0, 440);
        var cards = AddCards(popup, shared);
        // An unseen button over the chest itself. It clicks the open button, so both ways of
        // opening run the same steps.
        var lid = popup.AddBox("lid", 460, 380).At(0, ChestFeet + 170).Hidden().AsButton("chest");
        var open = popup.AddButton("open", "Rewards/OPEN", Tone.Green, 420, 128).At(0, -430).Hidden();
        var collect = popup.AddButton("collect", "Rewards/COLLECT", Tone.Green, 420, 128).At(0, -430).Hidden();

        var node = popup.Node;
        var giver = popup.AddGiver(shared, "chest", cards.SlotOf);
        var rewards = node.Add(new AnimatedChestRewardsInitializer(current)
        {
            m_RewardsGiver = giver,
            m_RewardsSetter = node.Add(new RewardsGiver_RewardsSetter(giver)),
        });
        var contents = node.Add(new AnimatedChestRewardRandomizer());
        var callbacks = node.Add(new AnimatedChestCallbackManager());
        // Waits until the cards have shrunk, then closes the chest's callbacks, tells the queue
        // and hides the popup, in that order.
        var payOut = node.Add(new DelayedAction
        {
            m_Delay = RewardCardTemplate.HideSeconds,
            m_OnAction = { callbacks.OnChestHidden, chests.onChestCollected.Raise, popup.Hide },
        });
        contents.SetStrategy(current);
        callbacks.SetConfig(current);

        popup.WhenShowing(rewards.InitializeRewards).WhenShowing(stage.StartChestAnimation).WhenShowing(callbacks.OnPopupShowing);
        stage.m_OnChestShown.Add(lid.Node.Show);
        // The back key never opens a chest: that is the player's moment.
        stage.m_OnChestShown.Add(() => open.PopIn());
        lid.Does(open.Click);
        // Both ways of opening are hidden before the chest opens, so a second press cannot open it
        // again.
        open.Does(open.Node.Hide, lid.Node.Hide, popup.Withdraw, stage.OpenChest);
        stage.m_OnChestOpened.Add(confetti.Play);
        stage.m_OnChestOpened.Add(contents.RandomizeReward);
        // The scale is set before the cards are presented. A null draw counts as no cards.
        contents.m_OnRewardRandomized.Add(drawn => FitIn(cards, drawn?.Count ?? 0));
        contents.m_OnRewardRandomized.Add(cards.PresentRewards);
        cards.m_OnAllCardsPresented.Add(() => popup.Offer(collect));
        collect.Does(collect.Node.Hide, popup.Withdraw, cards.HideViews, payOut.Execute);
        return popup.WhenHidden(callbacks.OnPopupClosed);
    }

    /// <summary>Brings in the one button that leads on, which the back key presses too.</summary>
    internal static void Offer(this UIPopup popup, Button button)
    {
        button.PopIn();
        popup.BackButton = button;
    }

    internal static void Withdraw(this UIPopup popup) => popup.BackButton = null;

    /// <summary>
    /// Up to six cards keep their full size and more shrink to fit: 4 gives min(1, 1.5) = 1, and 8
    /// gives 0.75. With none, the float division gives infinity and the scale stays 1. The two
    /// nodes are siblings under the popup, so the scale is not applied twice.
    /// </summary>
    private static void FitIn(AnimatedChestRewardPresenter cards, int count) =>
        cards.Node.LocalScale = cards.m_ViewParent.LocalScale = new Vector3(Math.Min(1, MostCardsAtFullSize / count));

    private static AnimatedChestRewardPresenter AddCards(UIPopup popup, SharedValues shared) =>
        popup.AddBox("cards").Add(new AnimatedChestRewardPresenter
        {
            m_ViewOriginPoint = popup.AddBox("mouth").At(0, ChestFeet + 170),
            m_ViewParent = popup.AddRow(28).At(0, 175),
            m_ViewTemplate = parent => RewardCardTemplate.Build(parent, shared),
            m_DummyTemplate = row => row.AddBox("slot", RewardCardTemplate.Width, RewardCardTemplate.Height),
        });
}
