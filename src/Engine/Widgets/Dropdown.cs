namespace Quillmoor.Engine;

/// <summary>One choice of a <see cref="Dropdown"/>: its text and, when it has one, its picture.</summary>
public sealed record DropdownOptionData(string text, Picture? image = null);

/// <summary>
/// A button that shows the chosen one of its options and, when clicked, opens the list of them; a click on a row chooses it
/// and closes the list, a second click on the button closes it unchanged. The look is the scene's: it gives the caption, the
/// node that holds the rows while the list is open, and the builder of one row.
/// </summary>
public sealed class Dropdown : Button
{
    private int value;

    public List<DropdownOptionData> options { get; } = [];
    public Label? captionText { get; init; }
    public Image? captionImage { get; init; }

    /// <summary>Holds the rows while the list is open, and is switched off while it is closed.</summary>
    public required RectNode list { get; init; }

    /// <summary>Builds the row of one option under the list and gives the button that chooses it.</summary>
    public required Func<RectNode, DropdownOptionData, Button> buildItem { get; init; }

    /// <summary>The chosen option's index, kept within the options; 0 while there are none.</summary>
    public int Value
    {
        get => value;
        set => Choose(value, notify: true);
    }

    public bool IsExpanded => list.ActiveSelf;
    public CallbackEvent<int> onValueChanged { get; } = new();

    public void SetValueWithoutNotify(int index) => Choose(index, notify: false);

    public void AddOptions(IEnumerable<DropdownOptionData> added)
    {
        options.AddRange(added);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option on the caption; call it after changing an option in place.</summary>
    public void RefreshShownValue()
    {
        var shown = value < options.Count ? options[value] : null;
        if (captionText is not null)
            captionText.Text = shown?.text ?? "";

        if (captionImage is null)
            return;

        captionImage.Picture = shown?.image;
        captionImage.Enabled = shown?.image is not null;
    }

    public void Show()
    {
        list.DestroyChildren();
        for (var index = 0; index < options.Count; index++)
        {
            var chosen = index;
            buildItem(list, options[index]).onClick.Add(() => Pick(chosen));
        }

        list.SetActive(true);
    }

    public void Hide()
    {
        list.SetActive(false);
        list.DestroyChildren();
    }

    protected override void OnEnable()
    {
        list.SetActive(false);
        RefreshShownValue();
    }

    protected override void OnDisable() => Hide();

    protected override void Accept()
    {
        if (IsExpanded)
            Hide();
        else
            Show();

        base.Accept();
    }

    private void Pick(int index)
    {
        Hide();
        Value = index;
    }

    private void Choose(int index, bool notify)
    {
        var kept = options.Count == 0 ? 0 : Math.Clamp(index, 0, options.Count - 1);
        var changed = kept != value;
        value = kept;
        RefreshShownValue();
        if (changed && notify)
            onValueChanged.Invoke(kept);
    }
}
