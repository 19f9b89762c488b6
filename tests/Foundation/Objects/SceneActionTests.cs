/*
 * Checks components that act on scene objects and shared values: switching, spawning, destroying,
 * setting starting values, raising places, reading the clock, logging and fading. Tests set up
 * nodes or variables under a TestApp, trigger the component, and compare the resulting state, the
 * words in heard or the app's log. Time and deferred destruction advance only through the app, so
 * a test calls Frames, Seconds or Calendar.Skip before it looks at their effects.
 */
namespace Quillmoor.Tests;

public sealed class SceneActionTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly List<string> heard = [];

    public void Dispose() => app.Dispose();

    [Fact]
    public void AListOfObjectsIsSwitchedPassingOverTheDestroyedAndTheMissing()
    {
        var (kept, gone) = (app.Root.AddChild("kept"), app.Root.AddChild("gone"));
        gone.DestroyNow();

        new ObjectsDisabler { list = { kept, gone, null } }.Evaluate();
        var afterDisabling = kept.ActiveSelf;
        // The destroyed node comes first, so the switch of "kept" shows that the loop carries on
        // past it.
        new ObjectsActivator { list = { gone, kept } }.Evaluate();

        Assert.Equal((false, true), (afterDisabling, kept.ActiveSelf));
    }

    [Fact]
    public void ASpawnerBuildsItsTemplateEachTimeAndACallbackDestroysItsOwnObject()
    {
        var parent = app.Root.AddChild("parent");
        var spawner = app.Add(new SceneObjectSpawner(parent) { templateToSpawn = under => under.AddChild("made") });

        spawner.Spawn();
        spawner.Spawn();
        // Spawning with null adds nothing under the parent. Two children were made and one
        // destroys itself, which leaves one.
        spawner.Spawn(null);
        var doomed = parent.Children[0].Add(new SelfDestroyCallback());
        doomed.SelfDestroy();
        // The destroyed node is checked only after a frame has passed.
        app.Frames();

        Assert.Single(parent.Children);
        Assert.True(doomed.Node.IsDestroyed);
    }

    /// <summary>
    /// The number goes from 1 to 3 when the first component is added. The second has setOnAwake
    /// off, so it waits for SetValue to bring 5, and null changes nothing before that. "changed" is
    /// heard once because only the first component was given the event.
    /// </summary>
    [Fact]
    public void StartingValuesAreSetAtCreationAndOnRequestAndANullOneChangesNothing()
    {
        var (number, source, list) = (new IntVariable(1), new IntVariable(5), new Collection<float> { 9 });
        var announced = new GameEvent();
        announced.AddListener(() => heard.Add("changed"));
        app.Add(new ReferenceSetIntVariableDefaultValue { variableToChange = number, defaultValue = 3, onVariableChanged = { announced } });
        var fromOther = app.Add(new IntSetVariableDefaultValue { variableToChange = number, defaultVariable = source, setOnAwake = false });
        var lists = app.Add(new FloatCollectionSetDefaultValues { collectionToChange = list, defaultCollection = new Collection<float> { 1, 2 } });
        var afterCreation = number.Value;

        fromOther.SetVariable(null);
        var afterNull = number.Value;
        fromOther.SetValue();
        lists.SetCollection(null);

        Assert.Equal((3, 3, 5), (afterCreation, afterNull, number.Value));
        Assert.Equal([1f, 2f], list);
        Assert.Equal(["changed"], heard);
    }

    [Fact]
    public void APlaceInTheSceneIsRaisedOnlyWhenItIsHeld()
    {
        var placed = new TransformGameEvent();
        placed.AddListener(node => heard.Add(node?.Name ?? "nothing"));

        placed.Raise(new TransformVariable { Value = app.Root.AddChild("target") });
        // The cast picks the overload that takes a variable. Of the two raises without a node, one
        // is dropped and the other reaches the listener with null, which it writes as "nothing".
        placed.Raise((TransformVariable?)null);
        placed.Raise(new TransformVariable());

        Assert.Equal(["target", "nothing"], heard);
    }

    [Fact]
    public void TheDeviceTimeIsReadFreshAndIsNotChangedByWriting()
    {
        var device = new TimestampGetter();
        var before = device.Value;

        // The write has no effect: the later reading is the start time plus the 90 seconds
        // skipped, not 5 plus 90.
        device.Value = 5;
        app.Calendar.Skip(TimeSpan.FromSeconds(90));

        Assert.Equal(TestApp.StartTime.ToUnixTimeSeconds(), before);
        Assert.Equal(before + 90, device.Value);
    }

    [Fact]
    public void ALoadedGameIsToldAsAPlainCallbackAndRequestedTextsAreLogged()
    {
        var request = new GameEvent<string>();
        // The logger listens to the request event once added, so raising a text writes it to the
        // log at Info level.
        app.Add(new InspectorDebugLogger { m_Request = request });
        var listener = new GameLoadedListener { onGameLoaded = { () => heard.Add("loaded") } };

        listener.Load(new GameData());
        request.Raise("looked at");

        Assert.Equal(["loaded"], heard);
        Assert.Contains(app.Logged, entry => entry is { Level: LogLevel.Info, Message: "looked at" });
    }

    [Fact]
    public void SpritesFadeInOneAfterAnotherAndEndFullyShown()
    {
        var sprites = Enumerable.Range(0, 2).Select(_ => app.Add(new Sprite { Alpha = 0 })).ToList();
        var animator = app.Add(new SpriteRendererAlphaAnimator { renderers = sprites, m_AnimationSpeed = 2 });

        animator.RunAnimation();
        app.Frames(10);
        // ToList copies the values now; a lazy query would be read after the fade and find 1.
        // After ten frames both sprites are partly shown, so their fades overlap.
        var midway = sprites.Select(sprite => sprite.Alpha).ToList();
        app.Seconds(0.5f);

        Assert.All(midway, alpha => Assert.InRange(alpha, 0.01f, 0.99f));
        Assert.All(sprites, sprite => Assert.Equal(1, sprite.Alpha));
    }
}
