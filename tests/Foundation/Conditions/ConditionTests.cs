/*
 * Checks the components that choose between lists of listeners: by a number, a switch, a kind of
 * level, a treasure kind, a card id or a missing object, along with the setters that turn a
 * verdict into a text or a picture. Each test gives both outcomes a listener or a value,
 * evaluates, and compares what was heard or shown. A TestApp hosts those components that must live
 * on a node.
 */
namespace Quillmoor.Tests;

public sealed class ConditionTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly List<string> heard = [];

    public void Dispose() => app.Dispose();

    private Action Hear(string what) => () => heard.Add(what);

    /// <summary>
    /// The match has no tolerance, so 0.9999 is not 1. Inversion swaps the lists but leaves the
    /// number passed on as it was.
    /// </summary>
    [Theory]
    [InlineData(1f, false, "yes 1")]
    [InlineData(0.9999f, false, "no 0.9999")]
    [InlineData(1f, true, "no 1")]
    public void AFloatBranchesOnAnExactMatchAndPassesTheNumberOn(float value, bool inverted, string expected)
    {
        var action = new FloatVarConditionalAction
        {
            toCompate = 1,
            inverted = inverted,
            ifTrueListeners = { Hear("yes") },
            ifFalseListeners = { Hear("no") },
            onEvaluate = { number => heard.Add($"{number}") },
        };

        action.Evaluate(value);

        Assert.Equal(expected, string.Join(' ', heard));
    }

    [Fact]
    public void KindsOfLevelCompareByIdentityAndTwoMissingOnesAreEqual()
    {
        var types = new SharedValues().LevelTypes;
        var kind = new Variable<LevelTypeData>(types.sagaLevelType);
        // Builds a new action for each question and reads the kind at the time of the call, so the
        // later change to null is seen by the last check.
        bool Verdict(EnumConditionalOperator comparison, LevelTypeData? compareTo) =>
            new LevelTypeVarComparisonConditionalAction { conditionalOperator = comparison, compareToValue = compareTo! }
                .EvaluateExpression(kind.Value);

        Assert.True(Verdict(EnumConditionalOperator.Equals, types.sagaLevelType));
        Assert.False(Verdict(EnumConditionalOperator.Equals, types.rewindLevelType));
        Assert.True(Verdict(EnumConditionalOperator.NotEquals, types.rewindLevelType));
        kind.Value = null!;
        // With nothing on either side the kinds count as equal, and the comparison must not fail
        // on the missing object.
        Assert.True(Verdict(EnumConditionalOperator.Equals, null));
    }

    [Fact]
    public void ATreasureKindBranchesOnItsOwnValueAndFollowsChangesWhenAsked()
    {
        var placing = new Variable<TreasureLevelType>(TreasureLevelType.None);
        var action = app.Add(new TreasureLevelTypeVarConditionalAction
        {
            valueToCompare = TreasureLevelType.Manual,
            value = placing,
            subscribeOnValueChanged = true,
            callback = Callback.CustomCall,
            onTrue = { Hear("manual") },
            onFalse = { Hear("other") },
        });

        placing.Value = TreasureLevelType.Manual;
        placing.Value = TreasureLevelType.Auto;
        action.DestroyNow();
        placing.Value = TreasureLevelType.Manual;

        // The third change comes after the destruction and is not heard, so the subscription ended
        // with the component.
        Assert.Equal(["manual", "other"], heard);
    }

    [Fact]
    public void NothingAndADestroyedNodeBothCountAsNull()
    {
        var held = new Variable<Node?>(null);
        var action = new NullCheckConditionalAction
        {
            value = held,
            onNull = { Hear("null") },
            onNotNull = { Hear("held") },
            onEvaluate = { verdict => heard.Add($"{verdict}") },
        };

        action.Evaluate();
        held.Value = app.Root.AddChild("held");
        action.Evaluate();
        // The variable still refers to the node, so a plain reference check would call it held.
        // The verdict is False for null and True for held.
        held.Value.DestroyNow();
        action.Evaluate();

        Assert.Equal(["null", "False", "held", "True", "null", "False"], heard);
    }

    [Fact]
    public void TheFirstEntryForAKindOfLevelIsTheOnlyOneInvoked()
    {
        var types = new SharedValues().LevelTypes;
        var kind = new LevelTypeVariable(types.rewindLevelType);
        var invoker = new GameplayModeEventInvoker(kind)
        {
            modeEvents =
            {
                new(types.sagaLevelType) { onLevelMode = { Hear("saga") } },
                new(types.rewindLevelType) { onLevelMode = { Hear("first rewind") } },
                new(types.rewindLevelType) { onLevelMode = { Hear("second rewind") } },
            },
        };

        invoker.Evaluate();
        kind.Value = types.chapterLevelType;
        invoker.Evaluate();

        // The second rewind entry is passed over because the first one matched. The chapter kind
        // has no entry, so the second evaluation invokes nothing.
        Assert.Equal(["first rewind"], heard);
    }

    [Fact]
    public void SwitchesAndVerdictsChooseTheirOwnList()
    {
        var flag = new BoolVariable(true);
        var action = new ConditionalAction { condition = flag, ifTrueListeners = { Hear("on") }, ifFalseListeners = { Hear("off") } };
        var events = new BoolVariableEvents
        {
            onResult = { verdict => heard.Add($"{verdict}") },
            onResultTrue = { Hear("true") },
            onResultFalse = { Hear("false") },
        };

        action.Evaluate();
        // The verdict given here wins over the switch, which is still true.
        action.Evaluate(false);
        events.Send(flag);
        events.Send(false);

        // A sent value reaches the general listeners first and then those for its own outcome.
        Assert.Equal(["on", "off", "True", "true", "False", "false"], heard);
    }

    [Fact]
    public void ACardIdMatchesOnlyTheCardThatTheControllerShows()
    {
        var controller = app.Add(new BaseCardController(new MoveEvents()) { CardModel = new BaseCardModel { cardId = 7 } });
        var compare = controller.Node.Add(new CompareCardID(controller)
        {
            idToCompare = 7,
            onIDMatches = { Hear("match") },
            onIDNotMatches = { Hear("other") },
        });

        compare.Evaluate();
        compare.CompareID(8);
        controller.CardModel = null;
        // Without a card even 0 is no match, so a missing card is not taken for one whose id is 0.
        compare.CompareID(0);

        Assert.Equal(["match", "other", "other"], heard);
    }

    [Fact]
    public void ATermAndItsLookFollowTheVerdict()
    {
        var label = app.Add(new Label { Style = new TextStyle(30, Color.White) });
        var text = label.Node.Add(new LocalizedText());
        var setter = new ConditionalLocalizationTermSetter
        {
            m_TargetLocalizer = text,
            primaryOnTrue = "Menu/ON",
            secondaryOnTrue = "look/bright",
            primaryOnFalse = "Menu/OFF",
        };

        setter.SetTerm(true);
        // The terms are noted now, because the next call overwrites both of them.
        var shownTrue = (text.Term, text.SecondaryTerm);
        setter.SetTerm(false);

        // No secondary term is set for false, and the label gets an empty one instead of keeping
        // "look/bright" from before.
        Assert.Equal((("Menu/ON", "look/bright"), ("Menu/OFF", "")), (shownTrue, (text.Term, text.SecondaryTerm)));
    }

    [Fact]
    public void AMissingPictureHidesTheImage()
    {
        var (yes, no) = (Picture.Named("ui/coin"), Picture.Named("ui/star"));
        var image = app.Add(new Image());
        var setter = image.Node.Add(new ConditionalSpriteSetter(image) { onTrue = yes, onFalse = no });
        // Both setters work on the same image, and this one has no picture for false. That is why
        // the state left by the first is noted before this one runs.
        var halfSet = image.Node.Add(new ConditionalSpriteSetter(image) { onTrue = yes });

        setter.SetSprite(false);
        var shown = (image.Picture, image.Enabled);
        halfSet.SetSprite(false);

        Assert.Equal((no, true), shown);
        Assert.False(image.Enabled);
    }
}
