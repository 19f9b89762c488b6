/*
 * Checks two parts of the quest bundle apart from the game. The controller turns the values given
 * to Initialize into its own and passes button presses to a listener until that listener is
 * cleared. The reward strip reads a serialized list and fills one slot per entry, hiding those
 * with nothing to show.
 */
namespace Quillmoor.Tests;

/// <summary>The quest bundle's content: its controller's values and listener, and its reward strip.</summary>
public sealed class QuestContentTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    private sealed class Heard : QuestController.IListener
    {
        public List<string> calls { get; } = [];

        public void OnOkButtonClicked() => calls.Add("ok");

        public void OnCollectButtonClicked() => calls.Add("collect");

        public void OnWelcomePopupOkClicked() => calls.Add("welcome ok");

        public void OnWelcomePopupExitClicked() => calls.Add("welcome exit");
    }

    [Fact]
    public void TheControllerTakesTheMilestoneFromOneAndPassesPressesOnlyWhileItHasAListener()
    {
        var controller = app.Add(new QuestController());
        var heard = new Heard();
        // The milestone comes in counted from one: 3 is kept as given, and the index becomes 2.
        controller.Initialize(heard, "en-us", "complete_levels", "{}", 3, 1, 4, 6, true);
        Assert.Equal((3, 2, 1, 4, 6, true), (controller.currentMilestone.Value, controller.currentMilestoneIndex.Value,
            controller.questProgress.Value, controller.questGoal.Value, controller.totalMilestones.Value, controller.showWelcomePopup.Value));

        controller.OnWelcomePopupOkClicked();
        controller.OnCollectButtonClicked();
        ((IAssetBundleController)controller).ClearListeners();
        // The listener was cleared just before, so these two presses must be dropped without an
        // error and stay out of the list.
        controller.OnOkButtonClicked();
        controller.OnWelcomePopupExitClicked();
        Assert.Equal(["welcome ok", "collect"], heard.calls);
    }

    /// <summary>
    /// Entries keep their position. With three entries and two slots the coins are left out; with
    /// an amount of 0 in the middle, slot two is hidden and the coins stay in slot three.
    /// </summary>
    [Theory]
    [InlineData("""{"rewards":[{"tag":"FreeUndoToken","amount":2},{"tag":"RemoveCardsBooster","amount":1},{"tag":"Coins","amount":500}]}""", 2,
        "FreeUndoToken 2|RemoveCardsBooster 1")]
    [InlineData("""{"rewards":[{"tag":"FreeUndoToken","amount":2},{"tag":"RemoveCardsBooster","amount":0},{"tag":"Coins","amount":500}]}""", 3,
        "FreeUndoToken 2|-|Coins 500")]
    [InlineData("""{"rewards":[{"tag":"","amount":2}]}""", 2, "-|-")]
    [InlineData("not a reward", 2, "-|-")]
    public void EachEntryGoesToItsOwnSlotAndOneThatGivesNothingLeavesItHidden(string text, int slotCount, string shown)
    {
        var strip = app.Root.AddInterface();
        var slots = Enumerable.Range(0, slotCount).Select(index => strip.AddBox($"slot {index}", 10, 10).Add(new MilestoneReward())).ToList();
        var written = slots.Select(_ => "").ToArray();
        for (var index = 0; index < slots.Count; index++)
        {
            // The callbacks run after the loop, and a for loop has one shared variable, so without
            // this copy they would all use its final value.
            var at = index;
            slots[at].onAmountSet.Add(amount => written[at] = amount);
            // Puts the tag before the amount already written, giving "FreeUndoToken 2", so the
            // expected text holds only if the amount is set before the tag.
            slots[at].onTagSet.Add(tag => written[at] = $"{tag} {written[at]}");
        }

        var rewards = strip.Add(new MilestoneRewards { rewards = slots, serializedRewards = new StringVariable(text) });
        rewards.Evaluate();
        Assert.Equal(shown, string.Join('|', slots.Select((slot, index) => slot.Node.ActiveSelf ? written[index] : "-")));
    }
}
