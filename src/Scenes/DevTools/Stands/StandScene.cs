/*
 * Builds a debug-only scene for each stand, named as "Stand/quest" is, and lays out the same
 * screen for all: a back button, a panel of controls on the left and the log on the right. The
 * stand's name picks the builder that fills the panel. Most builders make a tool object and tie
 * rows to its properties, so a control only changes the tool, and a button then pushes those
 * settings into the game's values or a popup. What the tools report goes through Log, where the
 * tail on the right picks it up.
 */
using Vovodediz.LiveEvents;

namespace Quillmoor.Scenes;

/// <summary>
/// The developers' stands: scenes that show one feature alone, with the controls that set it up and the log beside it. It
/// takes the game's values whole, since each stand reaches the feature that it shows.
/// </summary>
public static class StandScene
{
    public const string Name = "Stand";
    private const int LogLines = 14;
    private static readonly TextStyle Text = Styles.White.Sized(Styles.SmallestSize);

    /// <summary>
    /// Each name here needs its own case in Build's switch; a name without one would still open,
    /// with an empty panel.
    /// </summary>
    public static readonly IReadOnlyList<string> Stands = ["quest", "hiddenobjects", "sms", "popup", "iapsummary", "configs"];

    public static string NameFor(string stand) => $"{Name}/{stand}";

    public static void Register(SharedValues shared)
    {
        if (!Platform.IsDebugBuild)
            return;

        // The loop variable is new on each pass, so every registered builder keeps its own stand's
        // name.
        foreach (var stand in Stands)
            SceneLoader.Register(NameFor(stand), root => Build(root, shared, stand));
    }

    private static void Build(Node root, SharedValues shared, string stand)
    {
        root.AddChild("Camera", 0, 0, -10).Add(new Camera { Background = Color.Rgb(0x20302c) });
        // The popups that leave their scene, such as the entry to a rewind round, leave through its curtain.
        Curtain.Add(root).Open();
        var screen = root.AddInterface();
        var bar = screen.AddRow(16).At(Anchor.Top, 0, -56);
        bar.AddDevButton("back", "Back", Tone.Grey, 130, 80).Does(() => SceneLoader.Load(SceneNames.WorldMap));
        bar.AddLabel($"Stand: {stand}", Styles.Gold.Sized(44), 500, 70);

        var panel = screen.AddImage("dev/console", DevRows.RowWidth + 60, 760).At(Anchor.Left, DevRows.RowWidth / 2 + 50, 0);
        panel.BlocksPointer = true;
        var rows = panel.AddColumn(8).At(Anchor.Top, 0, -390);
        var log = screen.AddImage("dev/console", 1300, 760).At(Anchor.Right, -680, 0);
        var lines = log.AddLabel("", Text.Left.Top, 1240, 720);
        // Added before the switch, so that the tail comes ahead of the stand's own components and
        // whatever they log.
        root.Add(new LogTail(lines, LogLines));

        switch (stand)
        {
            case "quest":
                Quest(root, rows, shared.Quests);
                break;
            case "hiddenobjects":
                HiddenObjects(root, rows, shared.HiddenObjects);
                break;
            case "sms":
                StreakModel(root, rows, shared);
                break;
            case "popup":
                Popup(rows, shared);
                break;
            case "iapsummary":
                PurchaseSummary(rows);
                break;
            case "configs":
                // The checker clears shouldRun itself once it has found configs, which is why the
                // flag reads it back through a getter. Switching it on again logs the count once
                // more.
                var checker = root.Add(new FirebaseConfigStatusChecker());
                rows.AddFlag("watch", "Watching", () => checker.shouldRun, on => checker.shouldRun = on);
                break;
        }
    }

    private static void Quest(Node root, RectNode rows, QuestValues quest)
    {
        // The quest is set as the tool is made, since its OnCreate reads it to take the first
        // milestone. Without a config or a quest in it, the tool keeps its own defaults, with four
        // milestones.
        var tool = root.Add(new QuestTestTool(quest) { shippedQuest = QuestsConfigController.GetConfig()?.quests.FirstOrDefault() });
        var types = Enum.GetValues<QuestTaskType>();
        // Adding the length before the remainder keeps the index from going negative: from the
        // first type, a step of -1 gives (0 - 1 + n) % n = n - 1, the last type.
        rows.AddStepper("task", () => $"{tool.milestoneTaskType}", step =>
            tool.milestoneTaskType = types[(Array.IndexOf(types, tool.milestoneTaskType) + step + types.Length) % types.Length]);
        // TakeMilestone clamps the number, so the ends don't wrap. With a shipped quest it also
        // overwrites the task and goal set by hand and cuts the progress to the new goal.
        rows.AddStepper("milestone", () => $"Milestone: {tool.currentMilestone}/{tool.totalMilestones}",
            step => tool.TakeMilestone(tool.currentMilestone + step));
        // Progress has no upper limit here: at or above the goal, the next Show marks the
        // milestone as eligible for its reward.
        rows.AddStepper("progress", () => $"Progress: {tool.currentMilestoneProgress}", step => tool.currentMilestoneProgress = Math.Max(0, tool.currentMilestoneProgress + step));
        rows.AddStepper("goal", () => $"Goal: {tool.currentMilestoneGoal}", step => tool.currentMilestoneGoal = Math.Max(1, tool.currentMilestoneGoal + step));
        rows.AddFlag("welcome", "Welcome screen", () => tool.showWelcomeScreen, on => tool.showWelcomeScreen = on);
        rows.AddDevButton("refresh", "Show", Tone.Green, 360, 70).Does(tool.Refresh);
    }

    private static void HiddenObjects(Node root, RectNode rows, HiddenObjectsValues values)
    {
        var tool = root.Add(new HiddenObjectGameplayTestTool(values)
        {
            hiddenObjectAmount_Easy = new IntVariable(3),
            hiddenObjectAmount_Normal = new IntVariable(5),
            hiddenObjectAmount_Hard = new IntVariable(7),
        });
        // The tool reads these same variables at each Show, so a changed amount counts from the
        // next round shown.
        foreach (var (name, amount) in new[] { ("easy", tool.hiddenObjectAmount_Easy), ("normal", tool.hiddenObjectAmount_Normal), ("hard", tool.hiddenObjectAmount_Hard) })
            rows.AddStepper(name, () => $"Items {name}: {amount.Value}", step => amount.Value = Math.Clamp(amount.Value + step, 1, 30));
        rows.AddDevButton("refresh", "Show", Tone.Green, 360, 70).Does(tool.Refresh);
    }

    private static void StreakModel(Node root, RectNode rows, SharedValues shared)
    {
        // The level is stored from zero and shown from one: 40 reads as "Level: 41".
        var level = new IntVariable(40);
        var model = root.Add(new SMSTest { currentLevelIndex = level });
        root.Add(new SMSLogReceiver()).onLogTextUpdate.Add(text => Log.Info(text));
        rows.AddStepper("level", () => $"Level: {level.Value + 1}", step => level.Value = Math.Max(0, level.Value + step));
        // Only the step's sign counts: one card is added, or the last one removed if there is any.
        rows.AddStepper("tableau", () => $"Tableau cards: {model.tableauCards.Count}", step =>
        {
            if (step > 0)
                model.tableauCards.Add(new Vovodediz.CardGame.BaseCardModel());
            else if (model.tableauCards.Count > 0)
                model.tableauCards.RemoveAt(model.tableauCards.Count - 1);
        });
        // The level and the card count are read at this press, so a later change of level reaches
        // the model only when it is made again. Until the first press, playing a card does
        // nothing.
        rows.AddDevButton("init", "Make the model", Tone.Blue, 360, 70).Does(model.InitSMS);
        rows.AddDevButton("move", "A card is played", Tone.Green, 360, 70).Does(model.TableouOrStoskMove);
    }

    private static void Popup(RectNode rows, SharedValues shared)
    {
        var tool = new PopupTestEditor(shared);
        rows.AddLabel("A popup's name:", Text.Left, 360, 44);
        var box = rows.AddImage("dev/console-field", 360, 70).Named("popup-name");
        var label = box.AddLabel("", Text.Left, 330, 56);
        var field = box.Node.Add(new TextField(label) { CharacterLimit = 60 });
        // The tool takes the name as it is typed; the buttons read it when pressed, and log an
        // error if it is empty.
        field.onValueChanged.Add(name => tool.PopupName = name);
        rows.AddDevButton("show", "Show", Tone.Green, 360, 70).Does(tool.ShowPopupInEditor);
        rows.AddDevButton("hide", "Hide", Tone.Red, 360, 70).Does(tool.HidePopupInEditor);
    }

    /// <summary>Each press draws new rewards and shows them in the thanks for a purchase, as an offer bought would; nothing is granted.</summary>
    private static void PurchaseSummary(RectNode rows)
    {
        var setter = new IAPSummaryPopupTestRewardSetter(new Vovodediz.Foundation.RewardsVariable());
        // SetVariable raises the variable after filling it, and this listener does the showing, so
        // the button needs no more than that call.
        setter.variable.AddListener(rewards =>
        {
            Log.Info($"Rewards: {rewards.Info()}");
            ShopPopups.Thank(new ShopPopups.Goods("", rewards));
        });
        rows.AddDevButton("set", "New rewards", Tone.Green, 360, 70).Does(setter.SetVariable);
    }

    /// <summary>Shows the last lines that the game logged since the stand opened.</summary>
    private sealed class LogTail(Label label, int count) : Component
    {
        private readonly Queue<string> lines = new();

        protected override void OnCreate() => Log.Written.Bind(this, entry =>
        {
            // A message of 200 characters is cut to its first 160 and an ellipsis; one of exactly
            // 160 stays whole.
            lines.Enqueue(entry.Message.Length > 160 ? entry.Message[..160] + "…" : entry.Message);
            while (lines.Count > count)
                lines.Dequeue();
            label.Text = string.Join('\n', lines);
        });
    }
}
