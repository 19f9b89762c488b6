namespace Quillmoor.Scenes;

/// <summary>The rows of the developers' panels: a switch that says whether it is on, and a value with a button on each side.</summary>
public static class DevRows
{
    private static readonly TextStyle Text = Styles.White.Sized(26);

    public static Button AddFlag(this RectNode rows, string name, string text, Func<bool> get, Action<bool> set)
    {
        var button = rows.AddDevButton(name, "", Tone.Grey, 360, 46);
        var label = button.Node.GetInChildren<Label>()!;
        (label.Style, label.Rect.SizeDelta) = (Text, new Vector2(330, 40));
        button.Does(() => set(!get()));
        button.Node.Add(new Refresher(() => label.Text = $"{text}: {(get() ? "on" : "off")}"));
        return button;
    }

    public static RectNode AddStepper(this RectNode rows, string name, Func<string> show, Action<int> step)
    {
        var row = rows.AddBox(name, 360, 46);
        row.AddDevButton(name + "-less", "-", Tone.Blue, 56, 46).At(Anchor.Left, 28, 0).Does(() => step(-1));
        var label = row.AddLabel("", Text, 240, 44);
        row.AddDevButton(name + "-more", "+", Tone.Blue, 56, 46).At(Anchor.Right, -28, 0).Does(() => step(1));
        row.Add(new Refresher(() => label.Text = show()));
        return row;
    }

    /// <summary>Keeps a label to what it shows, a frame late at most.</summary>
    public sealed class Refresher(Action refresh) : Component
    {
        protected override void OnLateFrame() => refresh();
    }
}
