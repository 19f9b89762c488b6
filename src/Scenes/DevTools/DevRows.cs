using QOV;

namespace Quillmoor.Scenes;

/// <summary>The rows of the developers' panels: a switch that says whether it is on, and a value with a button on each side.</summary>
public static class DevRows
{
    /// <summary>How wide a row is; a panel of rows is this and a margin on each side.</summary>
    public const float RowWidth = 400;

    private static readonly TextStyle Text = Styles.White.Sized(Styles.SmallestSize);

    public static Button AddFlag(this RectNode rows, string name, string text, Func<bool> get, Action<bool> set)
    {
        var button = rows.AddDevButton(name, "", Tone.Grey, RowWidth, 46);
        var label = button.Node.GetInChildren<Label>()!;
        (label.Style, label.Rect.SizeDelta) = (Text, new Vector2(RowWidth - 30, 40));
        button.Does(() => set(!get()));
        button.Node.Add(new Refresher(() => label.Text = $"{text}: {(get() ? "on" : "off")}"));
        return button;
    }

    /// <summary>A switch that says whether it is on, whose state is the toggle's own.</summary>
    public static Toggle AddToggle(this RectNode rows, string name, string text, float width = RowWidth)
    {
        var face = rows.AddImage("ui/button-grey", width, 46);
        var label = face.AddLabel("", Text, width - 20, 40);
        var toggle = face.AsToggle(name);
        face.Node.Add(new Refresher(() => label.Text = $"{text}: {(toggle.IsOn ? "on" : "off")}"));
        return toggle;
    }

    /// <summary>A number typed into a field after its caption, the field named as the row.</summary>
    public static TextField AddNumberField(this RectNode rows, string name, string caption)
    {
        var row = rows.AddBox(name + "-row", RowWidth, 46);
        row.AddLabel(caption, Text.Left, RowWidth - 130, 44).At(Anchor.Left, (RowWidth - 130) / 2 + 3, 0);
        var box = row.AddImage("dev/console-field", 116, 46).At(Anchor.Right, -58, 0).Named(name);
        return box.Node.Add(new TextField(box.AddLabel("", Text, 100, 40)) { CharacterLimit = 9 });
    }

    /// <summary>Two switches side by side.</summary>
    public static (Toggle Left, Toggle Right) AddTogglePair(this RectNode rows, (string Name, string Text) left, (string Name, string Text) right)
    {
        // The row is shared by the captions' lengths, each with its ": off", so that a long one is not shrunk beside a short one.
        const float Shared = RowWidth - 8;
        var leftWidth = MathF.Round(Shared * (left.Text.Length + 6) / (left.Text.Length + right.Text.Length + 12));
        var row = rows.AddRow(8);
        return (row.AddToggle(left.Name, left.Text, leftWidth), row.AddToggle(right.Name, right.Text, Shared - leftWidth));
    }

    /// <summary>A switch with the number that goes with it, typed into a field named after the switch.</summary>
    public static (Toggle Toggle, TextField Field) AddToggleWithField(this RectNode rows, string name, string text)
    {
        var row = rows.AddRow(8);
        var toggle = row.AddToggle(name, text, RowWidth - 124);
        var box = row.AddImage("dev/console-field", 116, 46).Named(name + "-amount");
        var field = box.Node.Add(new TextField(box.AddLabel("", Text, 100, 40)) { CharacterLimit = 9 });
        return (toggle, field);
    }

    /// <summary>A switch with the choice that goes with it, from a fixed list that opens to the left.</summary>
    public static (Toggle Toggle, Dropdown Dropdown) AddToggleWithList(this RectNode rows, string name, string text, IEnumerable<string> options)
    {
        var row = rows.AddRow(8);
        var toggle = row.AddToggle(name, text, RowWidth - 124);
        return (toggle, row.AddListDropdown(name + "-kind", options, width: 116, opensLeft: true));
    }

    public static RectNode AddStepper(this RectNode rows, string name, Func<string> show, Action<int> step)
    {
        var row = rows.AddBox(name, RowWidth, 46);
        row.AddDevButton(name + "-less", "-", Tone.Blue, 56, 46).At(Anchor.Left, 28, 0).Does(() => step(-1));
        var label = row.AddLabel("", Text, RowWidth - 124, 44);
        row.AddDevButton(name + "-more", "+", Tone.Blue, 56, 46).At(Anchor.Right, -28, 0).Does(() => step(1));
        row.Add(new Refresher(() => label.Text = show()));
        return row;
    }

    /// <summary>
    /// A value typed into a field after its caption, the field named as the row; it shows the value as it stands, apart from
    /// while it is typed in.
    /// </summary>
    public static TextField AddField(this RectNode rows, string name, string caption, Func<string> show, Action<string> set)
    {
        var row = rows.AddBox(name + "-row", RowWidth, 46);
        row.AddLabel(caption, Text.Left, RowWidth - 190, 44).At(Anchor.Left, (RowWidth - 190) / 2 + 3, 0);
        var box = row.AddImage("dev/console-field", 180, 46).At(Anchor.Right, -90, 0).Named(name);
        var field = box.Node.Add(new TextField(box.AddLabel("", Text.Left, 160, 40)) { CharacterLimit = 60 });
        field.onValueChanged.Add(set);
        row.Add(new Refresher(() =>
        {
            if (!field.IsFocused && field.Text != show())
                field.SetTextWithoutNotify(show());
        }));
        return field;
    }

    /// <summary>
    /// A value chosen from a list whose options are the framework's text of the key in the player's language; the list opens
    /// to the left of the row, so that it covers no other row.
    /// </summary>
    public static Dropdown AddDropdown(this RectNode rows, string name, string key, Func<int>? get = null, Action<int>? set = null)
    {
        var face = rows.AddImage("ui/button-grey", RowWidth, 46);
        var caption = face.AddLabel("", Text, RowWidth - 90, 40).At(-20, 0);
        var icon = face.AddBox("icon", 34, 34).At(Anchor.Right, -30, 0).Add(new Image());
        // The list hangs down from the row, as long as its options make it, so that it clears the bar above the panels.
        var list = face.AddColumn(4).At(Anchor.TopLeft, -10, 0);
        list.Pivot = Anchor.TopRight;
        var dropdown = face.AsDropdown(name, new Dropdown
        {
            captionText = caption,
            captionImage = icon,
            list = list,
            buildItem = (parent, option) => Option(parent, name, option),
        });
        face.Node.Add(new DropdownMediator { key = key, dropdown = dropdown });
        if (set is not null)
            dropdown.onValueChanged.Add(set);
        if (get is not null)
            face.Node.Add(new Refresher(() => dropdown.SetValueWithoutNotify(get())));
        return dropdown;
    }

    /// <summary>
    /// A value chosen from a fixed list, which opens beside the row, to the right unless asked (for a panel on the screen's
    /// left), in rows low enough that a long list stays on the screen.
    /// </summary>
    public static Dropdown AddListDropdown(this RectNode rows, string name, IEnumerable<string> options, float width = RowWidth, bool opensLeft = false)
    {
        var face = rows.AddImage("ui/button-grey", width, 46);
        var caption = face.AddLabel("", Text, width - 30, 40);
        // The list hangs down from the row, so that a long one clears the bar above the panels.
        var shown = options.ToList();
        var height = shown.Count * 40 - 2;
        var list = face.AddColumn(2).At(opensLeft ? Anchor.Left : Anchor.Right, opensLeft ? -80 : 80, 23 - height / 2f);
        var dropdown = face.AsDropdown(name, new Dropdown
        {
            captionText = caption,
            list = list,
            buildItem = (parent, option) =>
            {
                var button = parent.AddDevButton($"{name}-{option.text}", option.text, Tone.Blue, 140, 38);
                var label = button.Node.GetInChildren<Label>()!;
                (label.Style, label.Rect.SizeDelta) = (Text, new Vector2(120, 34));
                return button;
            },
        });
        dropdown.AddOptions(shown.Select(option => new DropdownOptionData(option)));
        return dropdown;
    }

    private static Button Option(RectNode list, string name, DropdownOptionData option)
    {
        var button = list.AddDevButton($"{name}-{option.text}", option.text, Tone.Blue, RowWidth, 46);
        button.Node.GetInChildren<Label>()!.Style = Text;
        if (option.image is not null)
            button.AddBox("icon", 34, 34).At(Anchor.Right, -30, 0).Add(new Image { Picture = option.image });

        return button;
    }

    /// <summary>Keeps a label to what it shows, a frame late at most.</summary>
    public sealed class Refresher(Action refresh) : Component
    {
        protected override void OnLateFrame() => refresh();
    }
}
