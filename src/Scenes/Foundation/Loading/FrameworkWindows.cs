namespace Quillmoor.Scenes;

/// <summary>
/// Starts the framework's modules as the game loads, and gives them what they need of the game: the build's version code, the
/// update window's template and the language that the player picks in the settings.
/// </summary>
public static class FrameworkWindows
{
    public const string UpdateWindowTemplate = "UpdateWindow";

    private const float WindowWidth = 1040;
    private const float WindowHeight = 780;

    public static void Install(SharedValues shared)
    {
        QOVPlatform.VersionCode = BuildNumberGetter.Get;
        QOVTemplates.Register(UpdateWindowTemplate, BuildUpdateWindow);
        QOVModules.AutoInit();
        Platform.PhoneLinkOpened.AddListener(link =>
        {
            if (StorePageSheet.IsStoreLink(link))
            {
                StorePageSheet.Open(link);
                return;
            }

            shared.Server.phoneLink.Value = link;
            Popups.Show(PhoneSheetPopup.Name);
        });
        shared.Language.onToggleOnEvent_Tag.AddListener(tag =>
        {
            if (SupportedLanguages.Shipped.GetSupportedLanguageEntryByTag(tag) is { } entry)
                QTranslator.TrySetLanguage(FrameworkCode(entry.iso_Code));
        });
    }

    /// <summary>The framework's language code of a game language, such as "de-de" for "de".</summary>
    public static string FrameworkCode(string isoCode) => isoCode switch
    {
        "en" => "en-us",
        _ => $"{isoCode}-{isoCode}",
    };

    /// <summary>A window over the whole screen that only its buttons leave: a message, an optional picture and the choices.</summary>
    private static Node BuildUpdateWindow()
    {
        var root = Canvas.Master.Rect.AddBox("update-window").Filling();
        root.AddBox("shade").Filling().Add(new Image { Picture = Picture.White, KeepsAspect = false, Color = Color.Rgb(0x04140e, 0.78f) });
        root.AddBox("blocker").Filling().Add(new Button());

        var safe = root.AddBox("safe-area").Filling();
        safe.Add(new SafeAreaScaleRectTransform());
        var window = safe.AddBox("window", WindowWidth, WindowHeight);
        window.AddImage("ui/frame").Filling();
        Translated(window.AddLabel("", Styles.Gold.Sized(64), WindowWidth - 160, 90).At(Anchor.Top, 0, -76), "UPDATE_TITLE");
        var picture = window.AddBox("picture", 640, 250).At(Anchor.Top, 0, -282).Add(new Image { KeepsAspect = true });
        var message = window.AddLabel("", Styles.Ink, WindowWidth - 200, 150).At(0, -152);

        var footer = window.AddRow(28).At(Anchor.Bottom, 0, 40);
        var forcedUpdate = Choice(footer, "update", "UPDATE_BUTTON", Tone.Green);
        var quit = Choice(footer, "quit", "QUIT_BUTTON", Tone.Red);
        var notNow = Choice(footer, "not-now", "NOT_NOW_BUTTON", Tone.Grey);
        var optionalUpdate = Choice(footer, "update", "UPDATE_BUTTON", Tone.Green);

        root.Add(new UpdateView
        {
            forcedComponents = [quit.Node],
            forceUpdateBtn = forcedUpdate,
            optionalUpdateBtn = optionalUpdate,
            dissmissBtn = notNow,
            quitBtn = quit,
            messageField = message,
            updateImage = picture,
        });
        return root;
    }

    private static Button Choice(SceneElement footer, string name, string key, Tone tone)
    {
        var button = footer.AddBlankButton(name, tone, 300, 120);
        Translated(button.AddLabel("", Styles.On(tone, 44), 250, 80).At(0, 7), key);
        return button;
    }

    /// <summary>The label shows the framework's text of the key, in the language of the moment.</summary>
    private static void Translated(Label label, string key)
    {
        var mediator = new TranslationMediator { key = key };
        mediator.OnContentUpdated.Add(label.SetText);
        label.Node.Add(mediator);
    }
}
