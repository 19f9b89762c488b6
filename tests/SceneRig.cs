namespace Quillmoor.Tests;

/// <summary>
/// One popup or screen region on a bare game: fresh shared values, the popup registry and the sound, an empty scene with its
/// interface and curtain, and taps that go through the same hit tests as a player's. A popup gets one cheap test here; the
/// journeys are for whole stories.
/// </summary>
public sealed class SceneRig : IDisposable
{
    private const int IdleFrames = 3;
    private const float SettleLimitSeconds = 30;

    private readonly TestApp test;
    private readonly DrawList drawList = new();

    public SceneRig(int seed = 1)
    {
        test = new TestApp(seed);
        Sounds.Install(SceneLoader.Kept, Shared);
        RunLongObjects.AddLanguage(Shared);
        PopupRegistry.Register(Shared);
        Interface = test.Root.AddInterface();
        Curtain = Curtain.Add(test.Root);
        Curtain.Open();
        Settle();
    }

    public SharedValues Shared { get; } = new();
    public RectNode Interface { get; }
    public Curtain Curtain { get; }
    public App App => test.App;

    /// <summary>The names of the popups on screen, lowest first.</summary>
    public IReadOnlyList<string> Popups => [.. UIPopup.VisiblePopups.Select(popup => popup.PopupName)];

    /// <summary>The texts on screen, as drawn.</summary>
    public IReadOnlyList<string> Texts
    {
        get
        {
            App.Draw(drawList);
            return [.. drawList.Items.ToArray().Select(item => item.Text?.ToString()).OfType<string>()];
        }
    }

    /// <summary>Opens a popup of the registry by its name, as any scene does, and waits until it stands.</summary>
    public SceneRig Show(string popupName)
    {
        Scenes.Popups.Show(popupName);
        Settle();
        return this;
    }

    public bool CanTap(string name) => TargetFinder.Find(other => other == name).Any();

    /// <summary>Presses and releases the pointer over what is named, and fails if a player could not reach it.</summary>
    public void Tap(string name)
    {
        var target = TargetFinder.Find(other => other == name).FirstOrDefault() ?? throw new InvalidOperationException(
            $"\"{name}\" cannot be reached. Within reach: {string.Join(", ", TargetFinder.Find(_ => true).Select(other => other.Name))}.");
        var point = Target.ToScreen(target.X, target.Y);
        App.Input.MovePointer(point);
        test.Frames();
        App.Input.Press(point);
        App.Input.Release(point);
        Settle();
    }

    public void Press(Key key)
    {
        App.Input.PressKey(key);
        Settle();
    }

    public void Wait(float seconds) => test.Seconds(seconds);

    /// <summary>Runs frames until the game waits for the player.</summary>
    public void Settle()
    {
        var idle = 0;
        for (var frame = 0; idle < IdleFrames; frame++)
        {
            Assert.True(frame < SettleLimitSeconds * Time.StepsPerSecond, $"Still busy after {SettleLimitSeconds} s.");
            test.Frames();
            idle = App.IsBusy ? 0 : idle + 1;
        }
    }

    public void Dispose() => test.Dispose();
}
