/*
 * Checks triggers, stored arguments, actions and conditions, both built in code and read from a
 * JSON table. Table writes a one-step document around a DummyClass component, reads it, and adds a
 * controller that holds the table, so that the tests can call the bound actions and conditions
 * directly. Method and Bytes give that document its method and type entries in stored form.
 * DummyClass records what was called in Said, which shows whether a name in the document was bound
 * to the right object with the right arguments.
 */
using System.Globalization;

namespace Quillmoor.Tests;

public sealed class TriggerTests
{
    [Fact]
    public void A_numbered_event_fires_only_the_trigger_that_expects_its_number_and_none_after_unsubscribing()
    {
        var levelWon = new GameEvent<int>();
        // Both triggers listen to the same event and differ in the expected number alone, so
        // Raise(4) must reach the first and leave the second untouched.
        var (four, five) = (new Trigger { gameEvent = levelWon, willCheckArgs = true, expectedArg = 4 },
            new Trigger { gameEvent = levelWon, willCheckArgs = true, expectedArg = 5 });
        var heard = new List<int>();
        four.SubscribeGameEvent(() => heard.Add(4));
        five.SubscribeGameEvent(() => heard.Add(5));

        levelWon.Raise(4);
        four.UnsubscribeGamEvent();
        five.UnsubscribeGamEvent();
        levelWon.Raise(4);
        levelWon.Raise(5);

        Assert.Equal([4], heard);
        // Unsubscribing does not clear triggered: four keeps the mark from the raise that it
        // heard.
        Assert.True(four.triggered);
        Assert.False(five.triggered);
    }

    [Fact]
    public void A_component_event_counts_raises_from_its_own_sender_only()
    {
        using var app = new TestApp();
        var demo = app.Add(new DummyClass());
        var stranger = app.Add(new DummyClass());
        // The count is a threshold and not a period. With 3 required, raises one and two are
        // silent, and the third and fourth both call the listener, so heard ends at 2.
        var trigger = Table(app, demo, count: 3).list.stepList[0].stages[0].triggers.Single();
        var heard = 0;
        trigger.SubscribeStandard((_, _) => heard++);

        // A raise from another sender is logged and not counted. If it were counted, the second
        // FireEvent below would already be the third raise and heard would not be 0.
        trigger.SetTriggered(stranger, null);
        demo.FireEvent();
        demo.FireEvent();
        Assert.Equal(0, heard);

        demo.FireEvent();
        demo.FireEvent();
        trigger.UnsubscribeStandard();
        demo.FireEvent();

        Assert.Equal(2, heard);
        Assert.Contains(app.Logged, line => line.Message.Contains("Sender is not the same as the one we're subscribed to."));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("en-US")]
    public void Stored_arguments_read_back_as_the_same_values_in_any_language(string culture)
    {
        // The current culture outlives the test on its thread, so the finally block puts it back,
        // even after a failed assertion. Otherwise later tests there would format numbers by the
        // culture set here.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            var stored = new SerializableObjectArray { array = [12, 1.5f, true, 'x', "word", "", -2.5f, StepTag.last_step] };
            stored.OnBeforeSerialize();
            var read = Json.Parse<SerializableObjectArray>(Json.Write(stored))!;
            read.OnAfterDeserialize();

            // The floats must be stored with a point even under de-DE and fr-FR, whose decimal
            // sign is a comma, so 1.5f gives 1.5 and -2.5f gives -2.5.
            Assert.Equal(["12", "1.5", "True", "x", "word", "", "-2.5", ""], stored.serializedParameterData.Select(data => data!.serializedData));
            Assert.Equal([12, 1.5f, true, 'x', "word", "", -2.5f, StepTag.last_step], read.array!);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Actions_run_with_their_delays_and_start_actions_get_arrays_of_the_declared_type()
    {
        using var app = new TestApp();
        var demo = app.Add(new DummyClass());
        var table = Table(app, demo, count: 1, delayed: 1.5f);
        var stage = table.list.stepList[0].stages[0];

        // SayAll takes an int[], so "1/2/3" appears only if the three stored elements were put
        // into a real int array before the call.
        stage.onStartTriggerables.ForEach(action => action.method!());
        Assert.Equal(["now", "1/2/3"], demo.Said);

        // The array is converted for start actions only. The same SayAll among the end actions
        // fails, and the error is logged instead of thrown, so the loop still reaches the delayed
        // action after it.
        stage.onEndtriggerables.ForEach(action => action.method!());
        Assert.Contains(app.Logged, line => line.Message.Contains("Error while invoking method! "));
        // The delay is 1.5 seconds: after 1.4 nothing has been said, and 0.2 more makes 1.6, which
        // is past it.
        app.Seconds(1.4f);
        Assert.Equal(["now", "1/2/3"], demo.Said);
        app.Seconds(0.2f);
        Assert.Equal(["now", "1/2/3", "later"], demo.Said);
    }

    [Fact]
    public void A_failing_condition_is_logged_and_counts_as_no()
    {
        using var app = new TestApp();
        var demo = app.Add(new DummyClass());
        var stage = Table(app, demo, count: 1).list.stepList[0].stages[0];

        // The conditions keep the document's order, so index 1 is Refuse, which throws. Check
        // turns that into false and logs the class and method name.
        Assert.False(stage.conditions[1].Check());
        Assert.True(stage.conditions[0].Check());
        Assert.Contains(app.Logged, line => line.Message.Contains("DummyClass.Refuse"));
    }

    [Fact]
    public void A_table_read_again_in_the_run_is_bound_to_the_scene_that_reads_it()
    {
        using var app = new TestApp();
        var first = app.Add(new DummyClass());
        var firstTable = Table(app, first, count: 1);
        // The first controller and component are gone before the second table is read. A stage
        // kept from the first reading would still point at the destroyed component, and "now"
        // would end up in first.Said.
        firstTable.controller!.Node.DestroyNow();
        first.Node.DestroyNow();
        var second = app.Add(new DummyClass());

        var stage = Table(app, second, count: 1).list.stepList[0].stages[0];
        stage.onStartTriggerables.ForEach(action => action.method!());

        Assert.Equal(["now", "1/2/3"], second.Said);
        Assert.Empty(first.Said);
        Assert.Same(second, stage.triggers.Single().expectedEventSender);
        Assert.NotSame(firstTable.list.stepList[0].stages[0], stage);
    }

    /// <summary>A one-step table whose document names the demo component's event, actions and conditions.</summary>
    private static TutorialTriggersTable Table(TestApp app, DummyClass demo, int count, float delayed = 0)
    {
        // The path is the name of the component's node, looked up from app.Root, which the context
        // below receives.
        var component = $$"""{ "path": "{{demo.Node.Name}}", "type": { "data": "{{Bytes(typeof(DummyClass))}}" } }""";
        // The tests pick entries by position, so the order here matters: CheckCondition before
        // Refuse, and the failing SayAll before the delayed action. The delay is written with the
        // invariant culture because a decimal comma would break the JSON.
        var text = $$"""
        { "steps": [ { "stepTag": "gp_tap_card", "stageSettings": [ {
            "triggerSettings": [ { "triggerCountRequirement": {{count}}, "component": {{component}},
                "_event": { "type": { "data": "{{Bytes(typeof(DummyClass))}}" }, "eventName": "TestTrigger", "flags": 20 } } ],
            "onStartTriggerableSettings": [
                { "component": {{component}}, "method": {{Method("LogTextToConsole", typeof(string))}},
                  "parameters": { "serializedParameterData": [ { "serializedData": "now" } ] } },
                { "component": {{component}}, "method": {{Method("SayAll", typeof(int[]))}},
                  "parameters": { "serializedParameterData": [ { "serializedArray": { "serializedParameterData": [
                      { "serializedData": "1" }, { "serializedData": "2" }, { "serializedData": "3" } ] } } ] } } ],
            "onEndTriggerableSettings": [
                { "component": {{component}}, "method": {{Method("SayAll", typeof(int[]))}},
                  "parameters": { "serializedParameterData": [ { "serializedArray": { "serializedParameterData": [
                      { "serializedData": "1" } ] } } ] } },
                { "component": {{component}}, "method": {{Method("LogTextToConsole", typeof(string))}}, "delay": {{delayed.ToString(CultureInfo.InvariantCulture)}},
                  "parameters": { "serializedParameterData": [ { "serializedData": "later" } ] } } ],
            "conditionSettings": [
                { "component": {{component}}, "method": {{Method("CheckCondition")}} },
                { "component": {{component}}, "method": {{Method("Refuse")}} } ]
        } ] } ] }
        """;
        var context = new TutorialTableContext(app.Root, _ => null, _ => () => null);
        var table = TutorialTriggersTable.Read(text, context);
        // A name in the document that cannot be bound is collected in Unresolved, so a wrong path
        // or member fails here and not later as a puzzling result in the test.
        Assert.Empty(context.Unresolved);
        var controller = app.Add(new TutorialController
        {
            linearStepTable = table,
            currentStepTag = new StringVariable(),
            furthestUnlockedLevel = new IntVariable(),
            currentLevelID = new IntVariable(),
            tutorialConfigToLoad = new IntVariable(),
            currentScene = "Map",
        });
        // Adding the controller also links the table back to it. The test of a repeated read
        // relies on that link to destroy the first controller.
        Assert.Same(controller, table.controller);
        return table;
    }

    /// <summary>
    /// The parameter types are part of the lookup, because GetMethod returns null unless name and
    /// types both match. OnBeforeSerialize comes before the write so that the stored form is filled
    /// in.
    /// </summary>
    private static string Method(string name, params Type[] parameters)
    {
        var stored = new SerializableMethodInfo(typeof(DummyClass).GetMethod(name, parameters));
        stored.OnBeforeSerialize();
        return Json.Write(stored);
    }

    private static string Bytes(Type type) => Convert.ToBase64String(SerializableType.Bytes(type));
}

/// <summary>A component with one of each kind of member that a table can name.</summary>
public sealed class DummyClass : Component
{
    public event Action<object?, BaseNotificationEventArgs?>? TestTrigger;

    public List<string> Said { get; } = [];

    /// <summary>
    /// Passes the component itself as the sender, which is what the trigger compares with its
    /// expected sender. With nobody subscribed the call does nothing.
    /// </summary>
    public void FireEvent() => TestTrigger?.Invoke(this, null);

    public void LogTextToConsole(string text) => Said.Add(text);

    public void SayAll(int[] values) => Said.Add(string.Join("/", values));

    public bool CheckCondition() => true;

    public bool Refuse() => throw new InvalidOperationException("no");
}
