/*
 * Stacks the settings in bands at fixed heights, from the switch grid at 248 down to the version
 * at -398, so a band that grows means moving its neighbours by hand. Three switches are bound
 * straight to shared variables, while personal ads go through a setter component and a local copy.
 * The account and social rows are built by their own classes, which take their widths from here.
 * The language tiles share one toggle group, and their panels are gathered in a menu controller.
 */
namespace Quillmoor.Scenes;

/// <summary>The switches, the account, invites, sharing and help, the choice of language and the game's version.</summary>
public static class SettingsPopup
{
    public const string Name = "Settings";

    private const float Width = 1400;
    private const float RowWidth = 1260;
    /// <summary>
    /// Two switches and the gap between them fill a row: (1260 - 16) / 2 = 622.
    /// </summary>
    private const float SwitchWidth = (RowWidth - Gap) / 2;
    private const float SwitchHeight = 100;
    private const float ActionWidth = (RowWidth - 2 * Gap) / 3;
    private const float Gap = 16;

    public static UIPopup Build(Node canvas, SettingsValues settings, LanguageValues language, LoginValues login, SocialValues social,
        ConfigValues configs)
    {
        var popup = canvas.AddPopup("Settings/TITLE", Width, 960, Tone.Blue).Closable();
        popup.OnlyOneInstance = true;
        popup.HideOnClickOverlay = true;

        // Two switches to a line, top down; the grid has room for a fourth.
        var switches = popup.AddGrid(2, Gap).At(0, 248);
        AddSetting(switches, "sound", "ui/sound", "Settings/SOUND", settings.isSoundEnabled);
        AddSetting(switches, "music", "ui/music", "Settings/MUSIC", settings.isMusicEnabled);
        AddSetting(switches, "notifications", "ui/bell", "Settings/NOTIFICATIONS", settings.isNotificationsEnabled);
        AddPersonalAds(switches);

        SettingsAccountRow.Add(popup, RowWidth, login).At(0, 36);
        SettingsSocialRow.Add(popup.AddRow(Gap).At(0, -88), ActionWidth, login, social, configs);

        popup.AddText("Settings/LANGUAGE", Styles.Ink, RowWidth).At(0, -172);
        AddLanguages(popup.AddRow(14).At(0, -282), language);

        popup.AddText("Settings/VERSION", Styles.Note, RowWidth).At(0, -398).With("VERSION", Platform.Version);
        return popup;
    }

    /// <summary>
    /// AddSwitch takes the first position from the setting and raises the setting on a click, so
    /// its listeners need no wiring here.
    /// </summary>
    private static void AddSetting(RectNode list, string name, string icon, string term, BoolVariable setting)
    {
        var row = list.AddInset(SwitchWidth, SwitchHeight);
        row.AddIcon(icon, 60).At(Anchor.Left, 56, 0).Tinted(Color.Rgb(0xa4622e));
        row.AddText(term, Styles.Ink.Sized(40).Left, 330).At(-45, 0);
        row.AddSwitch(name, setting).At(Anchor.Right, -92, 0);
    }

    /// <summary>The switch shows the stored consent; a click asks the ads to change it.</summary>
    private static void AddPersonalAds(RectNode list)
    {
        // Consent is read once, as the popup is built; later changes reach this local variable
        // only through the setter's onPersonalAdsState.
        var shown = new BoolVariable(PersonalAdsSetter.HasPersonalizedAdConsent());
        var row = list.AddInset(SwitchWidth, SwitchHeight);
        row.AddIcon("ui/play", 56).At(Anchor.Left, 56, 0).Tinted(Color.Rgb(0xa4622e));
        row.AddText("Settings/PERSONAL_ADS", Styles.Ink.Sized(40).Left, 330).At(-45, 0);
        var toggle = row.AddSwitch("personal-ads", shown).At(Anchor.Right, -92, 0);
        var setter = row.Node.Add(new PersonalAdsSetter { onPersonalAdsState = { shown.Set } });
        // Runs after the raise of the local variable that AddSwitch has already put on the click.
        toggle.Does(setter.Toggle);
    }

    private static void AddLanguages(RectNode row, LanguageValues language)
    {
        var menu = row.Add(new LanguageMenuPopupController { selectedLanguage = language.selectedLanguageTag });
        var group = new ToggleGroup();
        foreach (var entry in SupportedLanguages.Shipped.supportedLanguages)
        {
            // The lower-cased tag only names the tile; the panel below gets the tag unchanged.
            // With the row's gap of 14, five tiles take 5 * 246 + 4 * 14 = 1286 units, and a sixth
            // would exceed the popup's 1400.
            var choice = row.AddChoice(entry.tag.ToLowerInvariant(), 246, 176);
            choice.AddImage($"ui/flag-{entry.iso_Code}", 100).At(0, 32);
            var name = choice.AddText(entry.languageTerm, Styles.Ink, 210).At(0, -34);
            choice.onValueChanged.Add(isOn => name.Style = isOn ? Styles.On(Tone.Green, Styles.Ink.Size) : Styles.Ink);

            var panel = choice.Node.Add(new LanguagePanelController(language) { toggle = choice });
            // Each tile is set up as off, even that of the current language; the menu holds the
            // selected tag and the panels.
            panel.SetupPanel(entry.tag, group, isOn: false);
            choice.Does(panel.OnToggleOn);
            menu.languagePanels.Add(panel);
        }
    }
}
