/*
 * Tests small components that react to a value, a text or a message by raising events, and others
 * that copy nodes, shift sorting orders or start particles. The event tests append a word to a
 * shared list and compare the whole list at the end, which checks order, count and silence in one
 * go. Components that need a scene are added through TestApp, and others are built and called
 * directly.
 */
namespace Quillmoor.Tests;

public sealed class StudioUtilityTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees the scene or the
    /// words of another.
    /// </summary>
    private readonly TestApp app = new();
    private readonly List<string> heard = [];

    /// <summary>
    /// Disposing the app also throws the faults it has collected, so an exception inside a
    /// component fails the test here even if its assertions passed.
    /// </summary>
    public void Dispose() => app.Dispose();

    [Fact]
    public void TheFirstMatchingCaseIsTheOnlyOneInvoked()
    {
        var switcher = new IntSwitchAction { m_VariableToCheck = 3 };
        // Two cases wait for 3, and only the one added first, "A", may run.
        foreach (var (value, name) in new[] { (1, "one"), (3, "A"), (3, "B") })
            switcher.m_SwitchCases.Add(new IntSwitchCase { ValueToCheckAgainst = value, OnValueMatch = { _ => heard.Add(name) } });

        switcher.Evaluate();
        // The argument is used in place of the variable: no case waits for 2, so nothing is added,
        // although the variable still holds 3.
        switcher.Evaluate(2);

        Assert.Equal(["A"], heard);
    }

    [Fact]
    public void AMapperFindsTheFirstItemOfAKeyInItsOwnLetterCaseAndNeverAMissingKey()
    {
        // The entry with a null key comes first, so each search has to step over it without
        // failing.
        var mapper = new StringStringValueMapper { m_Map = { new(null!, "nothing"), new("Gold", "first"), new("Gold", "second") } };
        mapper.m_OnMatchFound.Add(heard.Add);

        mapper.MatchAndInvoke("Gold");
        mapper.MatchAndInvoke("gold");

        Assert.Equal(["first"], heard);
        Assert.Equal((null, "first"), (mapper.GetValueByKey("GOLD"), mapper.GetValueByKey("Gold")));
        // A null key finds nothing, even though an entry with a null key and the value "nothing"
        // is in the map.
        Assert.Null(mapper.GetValueByKey(null!));
    }

    /// <summary>
    /// The checker compares with a copy of the numbers, 5 and 8, and not with the variables. After
    /// the change to 6 it still finds 5 and misses 6, until InitializeStandardList reads the
    /// variables again.
    /// </summary>
    [Fact]
    public void ACollectionIsReadAsItWasWhenTheCheckerWasCreated()
    {
        var number = new IntVariable(5);
        var checker = app.Add(new IntVariableContainedInCollectionChecker
        {
            collection = [number, new IntVariable(8)],
            onEvaluate = { found => heard.Add($"{found}") },
        });

        number.Value = 6;
        checker.Evaluate(5);
        checker.Evaluate(6);
        checker.InitializeStandardList();
        checker.Evaluate(6);

        Assert.Equal(["True", "False", "True"], heard);
    }

    /// <summary>
    /// An empty part is found in any text, "level" differs from "Level" by its case, and a missing
    /// text raises neither event.
    /// </summary>
    [Theory]
    [InlineData("Level 12", "", "yes")]
    [InlineData("Level 12", "level", "no")]
    [InlineData("Level 12", "12", "yes")]
    [InlineData(null, "x", "")]
    public void ATextContainsAnotherInItsOwnLetterCase(string? text, string part, string expected)
    {
        new StringContainsChecker
        {
            stringToCheck = text!,
            substringToFind = part,
            onContains = { () => heard.Add("yes") },
            onDoesntContain = { () => heard.Add("no") },
        }.Evaluate();

        // Joining the words would also show both events firing, as "yes no".
        Assert.Equal(expected, string.Join(' ', heard));
    }

    /// <summary>
    /// An unknown name is passed over silently, without an exception.
    /// </summary>
    [Fact]
    public void AnEventIsRaisedByItsNameAndAnUnknownNameRaisesNothing()
    {
        var opened = new GameEvent();
        opened.AddListener(() => heard.Add("opened"));
        var invoker = new StringParamGameEventInvoker { m_EventMap = { ["open"] = opened } };

        invoker.InvokeEvent("open");
        invoker.InvokeEvent("close");

        Assert.Equal(["opened"], heard);
    }

    [Fact]
    public void AMessageReachesEveryComponentThatAnswersItAndOtherwiseIsReported()
    {
        var target = app.Root.AddChild("target");
        // Both components sit on one node and have the same type, so the sender must go on after
        // the first that answers. They are reached in the order they were added.
        target.Add(new IntHolder { intToHold = 4, onUseInt = { number => heard.Add($"first {number}") } });
        target.Add(new IntHolder { intToHold = 9, onUseInt = { number => heard.Add($"second {number}") } });
        var sender = app.Add(new TargetedMessageSender { m_Target = target });

        sender.SendTargettedMessage(nameof(IntHolder.UseInt));
        // A message that no component answers is logged as an error and not thrown, so a mistyped
        // method name shows up only in the log.
        sender.SendTargettedMessage("Nobody");

        Assert.Equal(["first 4", "second 9"], heard);
        Assert.Contains(app.Logged, entry => entry.Level == LogLevel.Error && entry.Message.Contains("Nobody", StringComparison.Ordinal));
    }

    [Fact]
    public void ACopyTakesTheOriginalsPlaceAndASpawnItsOwnSwitchedAsAsked()
    {
        var original = app.Root.AddChild("original", 3, 4);
        original.EulerAngles = new Vector3(0, 0, 30);
        var parent = app.Root.AddChild("parent");
        // Builds the node below whatever parent it is given, so the maker decides where the result
        // goes.
        Node Template(Node under) => under.AddChild("copy");
        var maker = app.Add(new SceneObjectCopyMaker
        {
            toCopy = (original, Template),
            parent = parent,
            spawnPosition = new Vector3(7, 8, 0),
            setActive = false,
        });

        maker.MakeCopy();
        var spawned = maker.SpawnFromTemplate(Template);
        // Single also proves that the spawned node did not end up below the maker, where the copy
        // goes.
        var copy = maker.Node.Children.Single();

        // The angle is rounded because it may not come back from the node's rotation as exactly
        // 30.
        Assert.Equal((new Vector3(3, 4, 0), 30f), (copy.Position, MathF.Round(copy.EulerAngles.Z)));
        Assert.Equal((parent, new Vector3(7, 8, 0), false), (spawned.Parent, spawned.Position, spawned.ActiveSelf));
    }

    /// <summary>
    /// The target takes 12 from the source, then 3 is added and 1 taken off, which gives 14. The
    /// other sprite starts at 0 and ends at 2. An argument to ChangeOrder replaces changeAmount for
    /// that call.
    /// </summary>
    [Fact]
    public void SortingOrdersAreShiftedAndCopiedWithTheirLayers()
    {
        var (source, target, shifted) = (app.Add(new Sprite()), app.Add(new Sprite()), app.Add(new Sprite()));
        (source.SortingLayer, source.SortingOrder) = ("Popups", 12);
        var copier = new CopySortingOrder { renderersToCopy = { [source] = [target] } };
        var changer = new ChangeSortingOrder { changeAmount = 3, targetRenderers = { shifted, target } };

        copier.Copy();
        changer.ChangeOrder();
        changer.ChangeOrder(-1);

        Assert.Equal(("Popups", 14, 2), (target.SortingLayer, target.SortingOrder, shifted.SortingOrder));
    }

    [Fact]
    public void ParticlesPlayAloneOrWithThoseBelowAndTakeABirthColour()
    {
        var top = app.Add(new Particles { Picture = Picture.Named("ui/star"), Tints = [Color.White, Color.Black] });
        var below = top.Node.AddChild("below").Add(new Particles { Picture = Picture.Named("ui/star") });
        var colour = app.Add(new ParticleStartColorSetter(top));

        app.Add(new ParticleSystemPlayer(top)).PlayParticles();
        // Both states are taken before the second player starts the children, or the difference
        // would be lost.
        var alone = (top.IsPlaying, below.IsPlaying);
        app.Add(new ParticleSystemPlayer(top) { withChildren = true }).PlayParticles();
        colour.SetStartColorAlpha(0.5f);
        // The alphas are copied into a list now, because the next call replaces the tints. Setting
        // the alpha changes both tints, while setting a colour leaves just that one.
        var faded = top.Tints.Select(tint => tint.A).ToList();
        colour.SetStartColor(Color.Black);

        Assert.Equal(((true, false), true), (alone, below.IsPlaying));
        Assert.Equal([0.5f, 0.5f], faded);
        Assert.Equal([Color.Black], top.Tints);
    }
}
