namespace Quillmoor.Playtest;

// What a player sees and does. Points are window pixels from the top left, as on a screenshot.
public sealed partial class GameDriver
{
    private const int DragFrames = 12;

    /// <summary>Everything that a click can reach now.</summary>
    public IReadOnlyList<Target> Targets => FindAll(_ => true);

    /// <summary>What a click can reach now of the targets whose names are wanted.</summary>
    public IReadOnlyList<Target> FindAll(Predicate<string> isWanted) => Ask(() => TargetFinder.Find(isWanted).ToList());

    public IReadOnlyList<string> Texts => [.. Draw().Items.ToArray().Select(item => item.Text?.ToString()).OfType<string>()];

    /// <summary>The names of the popups on screen.</summary>
    public IReadOnlyList<string> Popups => Ask(() => UIPopup.VisiblePopups.Select(popup => popup.PopupName).ToList());

    public Target? Find(string name) => Ask(() => TargetFinder.Find(other => other == name).FirstOrDefault());

    public bool CanTap(string name) => Find(name) is not null;

    public void Tap(string name, bool settle = true)
    {
        var target = Find(name) ?? throw new PlaytestException(
            $"\"{name}\" cannot be reached. Within reach: {string.Join(", ", Targets.Select(other => other.Name))}.");
        Tap(target.X, target.Y, settle);
    }

    /// <summary>Sits through the ad that a win can bring, to its close button, as a player does; nothing when none shows.</summary>
    public void SitThroughAd()
    {
        if (!Popups.Contains(Scenes.HouseAd.Name))
            return;

        Wait(6);
        Tap("close");
    }

    public void Tap(float x, float y, bool settle = true)
    {
        var point = MovePointer(x, y);
        App.Input.Press(point);
        App.Input.Release(point);
        Finish(frames: 2, settle);
    }

    public void Drag(float fromX, float fromY, float toX, float toY, bool settle = true)
    {
        App.Input.Press(MovePointer(fromX, fromY));
        Frames();
        for (var step = 1f; step <= DragFrames; step++)
            MovePointer(float.Lerp(fromX, toX, step / DragFrames), float.Lerp(fromY, toY, step / DragFrames));

        App.Input.Release(Target.ToScreen(toX, toY));
        Finish(frames: 1, settle);
    }

    public void Press(Key key, bool settle = true)
    {
        App.Input.PressKey(key);
        Finish(frames: 1, settle);
    }

    public void Type(string text)
    {
        App.Input.Type(text);
        Settle();
    }

    /// <summary>Turns the wheel where the pointer is; positive is away from the player.</summary>
    public void Scroll(float notches)
    {
        App.Input.Scroll(notches);
        Settle();
    }

    /// <summary>Takes one frame, and returns the point in the engine's own terms.</summary>
    public Vector2 MovePointer(float x, float y)
    {
        var input = App.Input;
        var point = Target.ToScreen(x, y);
        input.MovePointer(point);
        Frames();
        return point;
    }

    private void Finish(int frames, bool settle)
    {
        Frames(frames);
        if (settle)
            Settle();
    }
}
