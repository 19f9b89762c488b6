namespace QOV;

/// <summary>One option of a translated drop-down: its text, and the picture at a content path (or one named under it).</summary>
public sealed class DropdownOption
{
    public string content = "";
    public string imagePath = "";
    public string imageName = "";
}

/// <summary>The options of a translated drop-down as its key's text holds them, in the engine's JSON form.</summary>
public sealed class OptionsWrapper
{
    public List<DropdownOption> options = [];
}

/// <summary>
/// Fills a drop-down with the options of its key in the player's language, and again whenever the language changes, keeping
/// the chosen index when the number of options stays the same.
/// </summary>
public sealed class DropdownMediator : TranslationMediator
{
    private static readonly QLogPrefix LogPrefix = new("DropdownMediator");

    public required Dropdown dropdown { get; init; }

    public OptionsWrapper content { get; private set; } = new();

    protected override void HandleLanguageUpdate(string content)
    {
        if (content.Length == 0)
            return;

        var previousCount = this.content.options.Count;
        var selected = dropdown.Value;
        var shownCount = dropdown.options.Count;
        try
        {
            this.content = Json.Parse<OptionsWrapper>(content) ?? new OptionsWrapper();
        }
        catch (System.Text.Json.JsonException)
        {
            // A text that is no list of options keeps the options shown.
            QLog.Warning(LogPrefix, $"The text of {key} holds no options");
            return;
        }

        var built = this.content.options.Select(option => new DropdownOptionData(option.content, PictureOf(option))).ToList();
        if (shownCount == previousCount && shownCount == built.Count)
        {
            for (var index = 0; index < built.Count; index++)
                dropdown.options[index] = built[index];
        }
        else
        {
            dropdown.ClearOptions();
            dropdown.AddOptions(built);
            dropdown.SetValueWithoutNotify(selected < previousCount ? selected : 0);
        }

        dropdown.RefreshShownValue();
    }

    private static Picture? PictureOf(DropdownOption option)
    {
        if (option.imagePath.Length == 0)
            return null;

        return Picture.Find(option.imagePath) ?? (option.imageName.Length > 0 ? Picture.Find($"{option.imagePath}/{option.imageName}") : null);
    }
}
