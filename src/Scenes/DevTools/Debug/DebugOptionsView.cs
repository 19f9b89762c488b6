/*
 * Puts together a full-screen view with a menu whose options, but for Close, hand a page-building
 * function to a DebugOptionsFullscreenController. The performance counters, the load stopwatch and
 * the list of popups are set up once in Build and tied to the view's node; the pages are made
 * later and read what has been gathered. Overrides likewise keeps its controllers as long as the
 * view, so a page built again shows the overrides still in force. AddDevButton and AddSlider also
 * serve other developers' panels.
 */
using System.Globalization;
using MLV.Utilities;
using MLV.Utilities.Performance;
using Vovodediz.DevTools;

namespace Quillmoor.Scenes;

/// <summary>
/// The developers' options, opened by the console's "debug": the frame rate and its drops, load times, values a developer can
/// override, the traced values and the start popups' announcements, one panel at a time. English only, like every developers'
/// tool. It takes the game's values whole: what it overrides lies in several subsystems.
/// </summary>
public static class DebugOptionsView
{
    public const string Name = "DebugOptions";
    private static readonly TextStyle Text = Styles.White.Sized(30).Left.Top;
    private static readonly TextStyle Title = Styles.Gold.Sized(48);
    private const float MenuX = 232;

    /// <summary>Builds the view, closed, and returns what opens it.</summary>
    public static DebugOptionsFullscreenController Build(Node parent, SharedValues shared, ScriptableVariableValueChangeTracer tracer)
    {
        var view = parent.AddImage("dev/console").Filling().Named(Name);
        view.BlocksPointer = true;
        // The title stands centred over the column of options, which keeps clear of the left edge and of the open panel.
        view.AddLabel("Developer options", Title, 900, 70).At(Anchor.TopLeft, MenuX, -56);
        var menu = view.AddColumn(18).At(Anchor.TopLeft, MenuX, -440);
        var area = view.AddBox("panel").Filling();
        (area.AnchorMin, area.AnchorMax, area.SizeDelta, area.AnchoredPosition) = (new(0.22f, 0.04f), new(0.98f, 0.88f), Vector2.Zero, Vector2.Zero);
        var options = view.Node.Add(new DebugOptionsFullscreenController { m_Parent = area, m_View = view.Node });

        var performance = Performance(view.Node);
        var loads = LoadTimes(view.Node);
        var overrides = new Overrides(view.Node, shared);
        var popups = new List<string>();
        PopupQueueDataProvider.onDataReceived.BindAlways(view.Node, data => popups.Add(data.Info()));

        AddOption(menu, "performance", "Performance", () => options.CreateFullscreenOption(performance));
        AddOption(menu, "load-times", "Load times", () => options.CreateFullscreenOption(loads));
        AddOption(menu, "overrides", "Overrides", () => options.CreateFullscreenOption(overrides.Panel));
        AddOption(menu, "traces", "Value traces", () => options.CreateFullscreenOption(panel => Traces(panel, tracer, shared.Directory())));
        AddOption(menu, "start-popups", "Start popups", () => options.CreateFullscreenOption(panel => StartPopups(panel, popups)));
        AddOption(menu, "close", "Close", options.Close, Tone.Red);
        view.Node.Hide();
        return options;
    }

    public static Button AddDevButton(this SceneElement parent, string name, string text, Tone tone, float width = 320, float height = 96)
    {
        var button = parent.AddBlankButton(name, tone, width, height);
        // A lone sign such as a stepper's minus has no words to fit, so it is drawn as large as its button allows.
        if (text.Length == 1)
            button.AddLabel(text, Styles.On(tone, height * 0.75f), width * 0.7f, height * 0.8f).At(0, 2);
        else
        {
            // A button 96 high would give 40.32, which is cut to 40; one 46 high gives 19.32,
            // raised to Styles.SmallestSize if that is larger. Math.Clamp throws if its lower
            // bound is above its upper one, so SmallestSize must not exceed 40.
            var size = Math.Clamp(height * 0.42f, Styles.SmallestSize, 40);
            button.AddLabel(text, Styles.On(tone, size), width - 40, Math.Max(height - 30, size)).At(0, 5);
        }

        return button;
    }

    private static void AddOption(RectNode menu, string name, string text, Action open, Tone? tone = null) =>
        menu.AddDevButton(name, text, tone ?? Tone.Blue).Does(open);

    private static RectNode Page(RectNode parent, string name, string heading)
    {
        var page = parent.AddBox(name);
        page.AddLabel(heading, Title.Left, 1200, 64).At(Anchor.TopLeft, 620, -40);
        return page;
    }

    /// <summary>
    /// The label is placed by its centre: half its height, 380, is added to top, so that with 110
    /// its upper edge lies 110 below the page's. Half its width of 1360, taken from 690, likewise
    /// leaves 10 at the left.
    /// </summary>
    private static Label AddLines(RectNode page, float top = 110) =>
        page.AddLabel("", Text, 1360, 760).At(Anchor.TopLeft, 690, -top - 380);

    /// <summary>
    /// Makes the counters at once and returns the function that builds the page. The gatherer
    /// reports to the presenter, which is given the variables captured here, so the figures belong
    /// to the view and not to one page.
    /// </summary>
    private static Func<RectNode, RectNode> Performance(Node holder)
    {
        var (average, memory, processor) = (new FloatVariable(), new IntVariable(), new StringVariable());
        // Matched by position with the gatherer's m_DeltaTimeThresholds; Zip stops at the shorter
        // of the two, so a sixth threshold would not be shown.
        List<IntVariable> drops = [new(), new(), new(), new(), new()];
        var shown = holder.Add(new SharedValuePerformanceDataPresenter { m_AverageFPS = average, m_FPSDrops = drops, m_TotalRAM = memory, m_CPUName = processor });
        var gatherer = holder.AddChild("Gatherer").Add(new PerformanceDataGatherer { m_PresenterComponents = [shown] });

        return parent =>
        {
            var page = Page(parent, "performance", "Performance");
            var lines = AddLines(page);
            // Put together anew each frame, hence GetTotalMemory(false), which does not wait for a
            // garbage collection. Its bytes are divided as whole numbers, so 1.9 MB reads as 1.
            page.Add(new EveryFrame(() => lines.Text = string.Join('\n',
                $"Frames per second, over the run: {average.Value:0.0}",
                "Frames longer than " + string.Join(", ", gatherer.m_DeltaTimeThresholds.Zip(drops, (limit, count) => $"{limit:0.###} s: {count.Value}")),
                $"Memory of the computer: {memory.Value:n0} MB; of the game now: {GC.GetTotalMemory(false) / (1024 * 1024):n0} MB managed",
                $"Processor: {processor.Value}")));
            return page;
        };
    }

    /// <summary>
    /// A scene's request raises the event that starts the stopwatch; the finished loading of its
    /// levels raises the one that stops it and adds an entry to times. The list outlives the pages,
    /// each of which shows it as it stood when the page was built.
    /// </summary>
    private static Func<RectNode, RectNode> LoadTimes(Node holder)
    {
        var (requested, shown) = (new GameEvent(), new GameEvent());
        var stopwatch = holder.AddChild("Stopwatch").Add(new LoadTimeAnalyzer { m_StartCountingEvent = requested, m_EndCountingEvent = shown });
        var times = new List<string>();
        SceneLoader.Requested.BindAlways(holder, name => requested.Raise());
        SceneLoader.Loaded.BindAlways(holder, name =>
        {
            // The level managers are looked up once their scene is loaded, and the stop event is
            // attached to them here, for each scene afresh. A scene without one adds no entry.
            foreach (var levels in SceneLoader.FindAll<LevelManager>())
                levels.m_OnLevelLoadFinished.Add(shown.Raise);
        });
        shown.BindAlways(holder, () => times.Add($"{SceneLoader.CurrentName}: {stopwatch.m_LoadTime} ms"));

        return parent =>
        {
            var page = Page(parent, "load-times", "Load times");
            AddLines(page).Text = "From a scene's request to its level buttons shown:\n"
                + (times.Count == 0 ? "none yet; the next loading of the map is timed." : string.Join('\n', times.TakeLast(16)));
            return page;
        };
    }

    /// <summary>Each traced value by its number for the console's logvartracer and by its name, with how often it was written.</summary>
    private static RectNode Traces(RectNode parent, ScriptableVariableValueChangeTracer tracer, ValueDirectory names)
    {
        var page = Page(parent, "traces", "Value traces");
        string NameOf(IVariable variable) => names.All.FirstOrDefault(value => ReferenceEquals(value.Value, variable))?.Name ?? "a value";
        // Only a trace's lines with " -> " in them count as writes: a trace of five lines with two
        // such reads as 2 writes. LastChange looks for the same sign, so the two must change
        // together.
        var text = string.Join('\n', tracer.variables.Select((variable, index) =>
            $"{index}, {NameOf(variable)}: {variable.ChangeTraces.Split('\n').Count(line => line.Contains(" -> ", StringComparison.Ordinal))} writes, the last {LastChange(variable)}"));
        AddLines(page).Text = text + "\n\nThe console's logvartracer N prints value N's writes with the calls that made them.";
        return page;
    }

    private static string LastChange(IVariable variable) =>
        variable.ChangeTraces.Split('\n').LastOrDefault(line => line.Contains(" -> ", StringComparison.Ordinal)) ?? "none";

    /// <summary>
    /// The text is set once, from the last 16 announcements, oldest first; one that arrives while
    /// the page is open appears when the page is next built.
    /// </summary>
    private static RectNode StartPopups(RectNode parent, List<string> announcements)
    {
        var page = Page(parent, "start-popups", "Start popups");
        page.Add(new PopupQueueDataProvider_Test());
        AddLines(page).Text = announcements.Count == 0
            ? "No announcement yet. From now on each one is also written to the log."
            : string.Join('\n', announcements.TakeLast(16)) + "\n\nFrom now on each one is also written to the log.";
        return page;
    }

    /// <summary>The values a developer can put in place of the game's, each with its switch.</summary>
    private sealed class Overrides
    {
        private readonly BoolDevelopersParameterController labels;
        private readonly FloatDevelopersParameterController chance;
        private readonly FloatCollectionDevelopersParameterController pitches;
        private readonly List<(string Text, IntDevelopersParameterController Control)> unlocks = [];
        private readonly BoolVariable chanceOn = new();

        /// <summary>
        /// A default filled here is a new variable with a copy of the game's number, not the game's
        /// own variable, so that overriding the game's leaves the default as it was.
        /// </summary>
        public Overrides(Node holder, SharedValues shared)
        {
            var deal = shared.Deal;
            labels = holder.Add(new BoolDevelopersParameterController
            {
                developersVariable = new(true),
                ingameVariable = deal.showDebugText,
                defaultVariable = new(deal.showDebugText.Value),
            });
            chance = holder.Add(new FloatDevelopersParameterController
            {
                useDevelopersSettings = chanceOn,
                developersVariable = new(1),
                ingameVariable = deal.ingameBaseStreakChance,
                defaultVariable = new(),
            });

            // The dealer sets the chance at each level's start: the developer's stays in force over it.
            deal.ingameBaseStreakChance.BindAlways(holder, value =>
            {
                // A write of 0.5 by the dealer over the developer's 0.8 is answered by writing
                // 0.8, which can bring this listener back with 0.8; the second test then ends it,
                // where otherwise it could go on calling itself.
                if (chanceOn.Value && value != chance.developersVariable.Value)
                    chance.SetInGameVariable(chance.developersVariable);
            });
            // Pitches of 1, 1.1 and 1.2 give a developer's list of 1, 1 and 1, as long as the
            // game's; the default is a copied list, so it keeps the three when the game's own is
            // overwritten.
            pitches = holder.Add(new FloatCollectionDevelopersParameterController
            {
                developersCollection = [.. shared.Sound.streakPitchCollection.Select(_ => 1f)],
                ingameCollection = shared.Sound.streakPitchCollection,
                defaultCollection = [.. shared.Sound.streakPitchCollection],
            });
            var boosters = shared.Boosters;
            foreach (var (text, value) in new[]
            {
                ("Remove cards from level", boosters.removeCardsBoosterUnlockLevel),
                ("Clear playables from level", boosters.clearPlayablesBoosterUnlockLevel),
                ("Wild cards from level", boosters.wildCardsBoosterUnlockLevel),
            })
            {
                // These overrides are on from the start and have no switch. The developer's number
                // begins as the game's, so nothing differs until a row's button is pressed.
                unlocks.Add((text, holder.Add(new IntDevelopersParameterController
                {
                    useDevelopersSettings = true,
                    developersVariable = new(value.Value),
                    ingameVariable = value,
                    defaultVariable = new(value.Value),
                })));
            }
        }

        public RectNode Panel(RectNode parent)
        {
            var page = Page(parent, "overrides", "Overrides");
            var rows = page.AddColumn(26).At(Anchor.TopLeft, 700, -420);
            Switch(rows, "deal-labels", "Label each card with how it was dealt", labels.ingameVariable.Value, labels.OnUseDevelopersSettingsToggle);
            // No flag is kept for this switch: it counts as on when each pitch in the game equals
            // the developer's 1, which is also so for a list that is all 1 already or empty.
            Switch(rows, "flat-pitch", "Streak sounds at one pitch", pitches.ingameCollection.SequenceEqual(pitches.developersCollection), pitches.OnUseDevelopersSettingsToggle);

            var chanceRow = Switch(rows, "streak-chance", "Base streak chance of my own", chanceOn.Value, on =>
            {
                // On switching off, the chance now in force becomes the default, so that the
                // developer's 0.8 can remain until the dealer next writes one. The constructor
                // gives this default no value from the game.
                if (!on)
                    chance.defaultVariable.Value = chance.ingameVariable.Value;

                // Set before the controller acts, so that the listener bound in the constructor
                // already knows the new state when the chance is written.
                chanceOn.Value = on;
                chance.OnUseDevelopersSettingsToggle(on);
            });
            var shownChance = chanceRow.AddLabel("", Text.Right, 120, 50).At(Anchor.Right, 60, 0);
            var slider = AddSlider(chanceRow, 0, 1, chance.developersVariable.Value).At(Anchor.Right, -230, 0);
            slider.onValueChanged.Add(value => chance.SetDevelopersVariable(MathF.Round(value, 2)));
            slider.onValueChanged.Add(value => shownChance.Text = value.ToString("0.00", CultureInfo.InvariantCulture));
            // AddSlider sets its first value without notifying, and the listeners are added after
            // it, so the label's first text is written here.
            shownChance.Text = chance.developersVariable.Value.ToString("0.00", CultureInfo.InvariantCulture);

            foreach (var (text, control) in unlocks)
            {
                var row = rows.AddBox("unlock", 1200, 90);
                row.AddLabel(text, Text.Left, 700, 50).At(Anchor.Left, 560, 0);
                var number = row.AddLabel(control.ingameVariable.Value.ToString(CultureInfo.InvariantCulture), Text.Right, 100, 50).At(Anchor.Right, -180, 0);
                void Move(int by)
                {
                    // Counts from the developer's number and stops at 0, with no upper limit; the
                    // label then reads the game's variable back, so it shows what is in force.
                    control.SetDevelopersVariable(Math.Max(0, control.developersVariable.Value + by));
                    number.Text = control.ingameVariable.Value.ToString(CultureInfo.InvariantCulture);
                }

                // Each row's buttons are named by its first two words, such as "remove-cards-less", so that each can be told apart.
                var name = string.Join('-', text.ToLowerInvariant().Split(' ').Take(2));
                row.AddDevButton($"{name}-less", "-", Tone.Grey, 90, 80).At(Anchor.Right, -290, 0).Does(() => Move(-1));
                row.AddDevButton($"{name}-more", "+", Tone.Grey, 90, 80).At(Anchor.Right, -60, 0).Does(() => Move(1));
            }

            return page;
        }

        private static RectNode Switch(RectNode rows, string name, string text, bool isOn, Action<bool> changed)
        {
            var row = rows.AddBox(name, 1200, 90);
            row.AddLabel(text, Text.Left, 700, 50).At(Anchor.Left, 560, 0);
            var toggle = row.AddSwitch(name, new BoolVariable(isOn)).At(Anchor.Left, 80, 0);
            // Attached after the switch has its first state, so that building the page does not by
            // itself carry out the change.
            toggle.onValueChanged.Add(changed);
            return row;
        }
    }

    public static Slider AddSlider(this SceneElement parent, float min, float max, float value, float width = 340)
    {
        var track = parent.AddImage("ui/bar-track", width, 36);
        // Scales the picture's border to the track's height of 36: a picture 72 high gets 0.5. The
        // picture must be there, or this line throws.
        track.BorderScale = 36 / track.Picture!.Size.Y;
        var knob = track.AddImage("ui/knob", 56);
        var slider = track.Node.Add(new Slider { MinValue = min, MaxValue = max, Handle = knob.Rect });
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>Runs an action each frame while its node is on screen.</summary>
    private sealed class EveryFrame(Action action) : Component
    {
        protected override void OnFrame() => action();
    }
}
