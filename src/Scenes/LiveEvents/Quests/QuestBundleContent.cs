/*
 * Turns the widget descriptions of a quest bundle into live nodes. `AddController` decides whether
 * the content needs a `QuestController`; `Add` then makes one node for each quest widget, and
 * `KeepOnScreen` ties a node to the welcome or the milestone screen. The widgets share no state
 * but the controller: `Follow` draws each one from its values and redraws it on a change, while
 * the rewards strip listens to `questReward` by itself. Presses go the other way, into the
 * controller's click methods.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// The widgets of a quest bundle's popup content, bound to the content's <see cref="QuestController"/>: each shows what the
/// controller holds now and follows it as the popup writes it, and each button passes its press back to the popup.
/// </summary>
public static class QuestBundleContent
{
    private const int MostSlots = 8;

    /// <summary>The content's controller, for a bundle with quest widgets; none for any other.</summary>
    public static QuestController? AddController(RectNode root, IEnumerable<BundleWidget> widgets) =>
        widgets.Any(widget => widget.IsQuestKind || widget.screen.Length > 0) ? root.Add(new QuestController()) : null;

    /// <summary>Shows a widget of the content on its screen only.</summary>
    public static void KeepOnScreen(QuestController quest, Node node, string screen)
    {
        // Any other screen name, the empty one included, leaves the node as it is, shown on both
        // screens.
        if (screen is not ("welcome" or "milestone"))
            return;

        // Comparing two booleans covers both screens: with `welcome` false, a "milestone" node
        // gives false == false and shows, while a "welcome" node gives false == true and hides.
        void Follow(bool welcome) => node.SetActive(welcome == (screen == "welcome"));
        quest.showWelcomePopup.BindAlways(node, Follow);
        Follow(quest.showWelcomePopup.Value);
    }

    /// <returns>The widget's node, or none for a kind that is no quest kind.</returns>
    public static Node? Add(RectNode root, QuestController quest, BundleWidget widget, Func<string, Picture?> itemIcon)
    {
        var (x, y, width, height) = (widget.x, widget.y, widget.width, widget.height);
        switch (widget.kind)
        {
            case "questText":
                {
                    var label = root.AddText(widget.term, Styles.Ink.Sized(height * 0.7f), width, height).At(x, y);
                    Follow(quest, label.Node, () =>
                    {
                        // The term is set again on each update, before its numbers are filled in,
                        // because the update also runs when the language code changes.
                        label.Caption().SetTerm(widget.term, "");
                        label.With("NUMBER", Localization.Number(quest.currentMilestone.Value))
                            .With("TOTAL", Localization.Number(quest.totalMilestones.Value))
                            .With("PROGRESS", Localization.Number(quest.questProgress.Value))
                            .With("GOAL", Localization.Number(quest.questGoal.Value));
                    });
                    return label.Node;
                }
            case "questTask":
                {
                    var label = root.AddText("", Styles.Ink.Sized(height * 0.45f), width, height).At(x, y);
                    Follow(quest, label.Node, () =>
                    {
                        // The type arrives as text and must match a member's name, case included.
                        // Text that does not parse, such as an empty one before a milestone is
                        // set, clears the label instead of leaving the previous task on it.
                        if (!Enum.TryParse(quest.milestoneType.Value, out QuestTaskType type))
                        {
                            label.Caption().SetTerm("", "");
                            return;
                        }

                        label.Caption().SetTerm(QuestLooks.Term(type), "");
                        label.With("GOAL", Localization.Number(quest.questGoal.Value));
                    });
                    return label.Node;
                }
            case "questIcon":
                {
                    var icon = root.AddImage("ui/star", width, height).At(x, y);
                    Follow(quest, icon.Node, () =>
                    {
                        // Parsing also accepts bare numbers that no member has, so the lookup is
                        // checked too. If either fails, the icon keeps its last picture, at first
                        // the star.
                        if (Enum.TryParse(quest.milestoneType.Value, out QuestTaskType type) && QuestLooks.icons.TryGetValue(type, out var picture))
                            icon.Picture = Picture.Named(picture);
                    });
                    return icon.Node;
                }
            case "questProgress":
                {
                    var bar = root.AddBar(width, height, Tone.Green).At(x, y);
                    var count = bar.AddLabel("", Styles.White.Sized(height * 0.6f), width - 20).At(0, 2);
                    Follow(quest, bar.Node, () =>
                    {
                        var goal = quest.questGoal.Value;
                        // The cast keeps the division from dropping its fraction: 3 of 4 fills
                        // 0.75, and 12 of 10 is held at 1. A goal of zero or less fills the bar
                        // without dividing.
                        bar.SetValue(goal > 0 ? Math.Clamp((float)quest.questProgress.Value / goal, 0, 1) : 1);
                        count.Text = $"{Localization.Number(quest.questProgress.Value)}/{Localization.Number(goal)}";
                    });
                    return bar.Node;
                }
            case "questRewards":
                return AddRewards(root, quest, widget, itemIcon);
            case "questOk":
                // OK and Collect take opposite conditions, so a bundle can lay both in the same
                // spot and only one of them shows.
                return AddButton(root, quest, widget, Tone.Blue, quest.OnOkButtonClicked, () => !Due(quest));
            case "questCollect":
                return AddButton(root, quest, widget, Tone.Green, quest.OnCollectButtonClicked, () => Due(quest));
            case "questStart":
                return AddButton(root, quest, widget, Tone.Green, quest.OnWelcomePopupOkClicked, () => true);
            case "questExit":
                return AddButton(root, quest, widget, Tone.Grey, quest.OnWelcomePopupExitClicked, () => true);
            default:
                return null;
        }
    }

    /// <summary>
    /// Without the first test, a goal of 0 with progress 0 would count as reached and offer Collect
    /// before any milestone is set.
    /// </summary>
    private static bool Due(QuestController quest) => quest.questGoal.Value > 0 && quest.questProgress.Value >= quest.questGoal.Value;

    /// <summary>The button sits in a place of its own, so that its screen and its condition each show or hide one of them.</summary>
    private static Node AddButton(RectNode root, QuestController quest, BundleWidget widget, Tone tone, Action pressed, Func<bool> shown)
    {
        // Cuts off the leading "quest", so "questCollect" names its button "collect". It relies on
        // the kind starting with those five letters, as the four kinds passed here do.
        var name = widget.kind["quest".Length..].ToLowerInvariant();
        var place = root.AddBox($"{name} place", widget.width, widget.height).At(widget.x, widget.y);
        var button = place.AddButton(name, widget.term, tone, widget.width, widget.height).Does(pressed);
        Follow(quest, place, () => button.Node.SetActive(shown()));
        return place;
    }

    private static Node AddRewards(RectNode root, QuestController quest, BundleWidget widget, Func<string, Picture?> itemIcon)
    {
        var strip = root.AddRow(30).At(widget.x, widget.y);
        // Fits as many square slots as the width holds: 700 by 200 gives 3.5, cut to 3. The result
        // stays between 1 and `MostSlots`, and the divisor is at least 1, so a height of 0 cannot
        // divide by zero. The row's spacing of 30 is not counted.
        var count = Math.Clamp((int)(widget.width / Math.Max(1, widget.height)), 1, MostSlots);
        var slots = new List<MilestoneReward>();
        for (var index = 0; index < count; index++)
        {
            var slot = strip.AddAmount("items/coins", Styles.Gold.Sized(widget.height * 0.25f), widget.height);
            var reward = slot.Add(new MilestoneReward());
            // An amount that is a whole number is written in the player's number format; other
            // text shows unchanged.
            reward.onAmountSet.Add(text => slot.Amount().Text = int.TryParse(text, out var amount) ? Localization.Number(amount) : text);
            // Coins have a fixed picture, and other tags are looked up. When the lookup finds
            // none, the slot keeps the picture it has.
            reward.onTagSet.Add(tag => slot.Icon().Picture = tag == "Coins" ? Picture.Named("items/coins") : itemIcon(tag) ?? slot.Icon().Picture);
            slots.Add(reward);
        }

        var rewards = strip.Add(new MilestoneRewards
        {
            rewards = slots,
            serializedRewards = quest.questReward,
            callback = AbstractLifecycleCallback.LifecycleCallback.Custom,
        });
        // The strip is filled by hand, once below and again on each change of the rewards text,
        // which `Follow` does not listen to.
        quest.questReward.BindAlways(strip, rewards.Evaluate);
        rewards.Evaluate();
        return strip;
    }

    /// <summary>Runs the update now and again whenever the controller's values change.</summary>
    private static void Follow(QuestController quest, Node owner, Action update)
    {
        // A controller value that a widget reads must be in this list, or the widget goes stale
        // when it changes. The language code is here so that terms and numbers are rewritten in a
        // new language.
        GameEventBase[] values = [quest.milestoneType, quest.currentMilestone, quest.totalMilestones, quest.questProgress, quest.questGoal, quest.langCode];
        foreach (var value in values)
            value.BindAlways(owner, update);
        update();
    }
}
