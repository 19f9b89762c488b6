namespace Quillmoor.Scenes;

/// <summary>Everything that can be clicked. A button's name is what a player would call it, and what a playtest taps.</summary>
public static class Buttons
{
    /// <summary>The face of a button lies this much above its middle, because of the lip below it.</summary>
    private const float FaceLift = 7;

    /// <summary>How high a video button's play sign is, as a share of the button's height.</summary>
    private const float VideoSignShare = 0.48f;

    /// <summary>The air between a video button's play sign and its words.</summary>
    private const float VideoSignGap = 12;

    public static Button AddButton(
        this SceneElement parent, string name, string term, Tone tone, float width = 320, float height = 120)
    {
        var button = parent.AddBlankButton(name, tone, width, height);
        button.AddText(term, StyleFor(tone, height), width - 56, height - 40).At(0, FaceLift);
        return button;
    }

    /// <summary>A square button with one of the kit's white signs, such as "ui/menu".</summary>
    public static Button AddIconButton(this SceneElement parent, string name, string icon, Tone tone, float size = 104)
    {
        var button = parent.AddBlankButton(name, tone, size, size * 1.06f);
        button.AddIcon(icon, size * 0.62f).At(0, FaceLift);
        return button;
    }

    /// <summary>A button with words (unless the term is null), a coin and a price, which flashes when the button refuses.</summary>
    public static Button AddPriceButton(
        this SceneElement parent, string name, string? term, Reference<int> price, Tone tone, float width = 460, float height = 120)
    {
        var button = parent.AddBlankButton(name, tone, width, height);
        var style = StyleFor(tone, height * 0.9f);
        var row = button.AddRow(14).At(0, FaceLift);
        var priceWidth = style.Size * 3;
        if (term is not null)
            row.AddText(term, style, width - priceWidth - style.Size * 1.45f - 60, height - 40).Hugging();

        row.AddAmount("ui/coin", style, priceWidth).Shows(price);
        button.onRefused.Add(button.FlashAmount);
        return button;
    }

    /// <summary>
    /// A button that plays a video: the play sign and the words side by side, centred together, so that the longer words of
    /// another language push the sign aside rather than run under it.
    /// </summary>
    public static Button AddVideoButton(this SceneElement parent, string name, string term, float width = 320, float height = 120)
    {
        var button = parent.AddBlankButton(name, Tone.Purple, width, height);
        var row = button.AddRow(VideoSignGap).At(0, FaceLift);
        var sign = height * VideoSignShare;
        row.AddIcon("ui/play", sign);
        row.AddText(term, StyleFor(Tone.Purple, height), width - sign - VideoSignGap - 56, height - 40).Hugging();
        return button;
    }

    /// <summary>A button with nothing on it yet. It turns grey while it is not interactable.</summary>
    public static Button AddBlankButton(this SceneElement parent, string name, Tone tone, float width, float height)
    {
        var face = parent.AddImage($"ui/button-{tone.Name}", width, height);
        var button = face.AsButton(name);
        button.onLookChanged.Add(() => Paint(face, button.Interactable ? tone : Tone.Grey));
        return button;
    }

    /// <summary>Makes any piece a button that answers hover, press and refusal.</summary>
    public static Button AsButton(this SceneElement piece, string name) => piece.Named(name).WithFeel(new Button());

    /// <summary>Makes any piece a drop-down that answers hover, press and refusal as a button does.</summary>
    public static Toggle AsToggle(this SceneElement piece, string name) => piece.Named(name).WithFeel(new Toggle());

    public static Dropdown AsDropdown(this SceneElement piece, string name, Dropdown dropdown) => piece.Named(name).WithFeel(dropdown);

    /// <summary>Adds what a click does, in order.</summary>
    public static T Does<T>(this T button, params ReadOnlySpan<Action> actions) where T : Button
    {
        foreach (var action in actions)
            button.onClick.Add(action);

        return button;
    }

    /// <summary>Makes a click open a popup of the registry.</summary>
    public static T Opens<T>(this T button, string popupName) where T : Button => button.Does(() => Popups.Show(popupName));

    /// <summary>Makes the button refuse clicks while a shared switch is on.</summary>
    public static Button RefusingWhile(this Button button, BoolVariable condition)
    {
        button.Node.Add(new BoolVarConditionalAction
        {
            condition = condition,
            inverted = true,
            onEvaluate = { button.SetInteractable },
        });
        return button;
    }

    /// <summary>A sliding switch for a shared value.</summary>
    public static Toggle AddSwitch(this SceneElement parent, string name, BoolVariable setting)
    {
        var track = parent.AddImage("ui/toggle-off").Named(name);
        var lit = track.AddImage("ui/toggle-on");
        var knob = track.AddImage("ui/knob");
        var toggle = track.WithFeel(new Toggle(setting.Value));
        var slide = track.Node.Add(new ProgressBar { Duration = 0.14f });
        slide.onValueChanged.Add(share => lit.Color = Color.White.WithAlpha(share));
        slide.onValueChanged.Add(share => knob.At(float.Lerp(-36, 36, share), 1));
        slide.InstantSetValue(setting.Value ? 1 : 0);

        track.Node.Add(new BoolVariableUIToggle
        {
            m_TargetToggle = toggle,
            m_Variable = setting,
            m_StartUpMode = BoolVariableUIToggle.StartUpMode.SetVariableToToggleValue,
        });
        toggle.onValueChanged.Add(isOn => slide.SetValue(isOn ? 1 : 0));

        // The binding writes silently, and those who store or obey the setting have to hear of it.
        return toggle.Does(setting.Raise);
    }

    /// <summary>A tile that turns green while it is chosen. Its content is added to it.</summary>
    public static Toggle AddChoice(this SceneElement parent, string name, float width, float height) =>
        parent.AddTwoFaced(name, "ui/cell", width, height);

    public static Toggle AddTab(this SceneElement parent, string name, string term, ToggleGroup group, float width = 260)
    {
        var tab = parent.AddTwoFaced(name, "ui/tab", width, 88);
        tab.AddText(term, Styles.White.Sized(36), width - 36, 68).At(0, -2);
        group.Register(tab);
        return tab;
    }

    private static Toggle AddTwoFaced(this SceneElement parent, string name, string picture, float width, float height)
    {
        var face = parent.AddImage(picture, width, height).Named(name);
        var toggle = face.WithFeel(new Toggle());
        var look = new ConditionalImageSetterShared(face) { onTrue = Picture.Named($"{picture}-selected"), onFalse = face.Picture };
        toggle.onValueChanged.Add(face.Node.Add(look).SetSprite);
        return toggle;
    }

    private static T WithFeel<T>(this SceneElement piece, T button) where T : Button
    {
        piece.Box().Add(button).Node.Add(new ButtonFeel(button));
        button.onClick.Add(() => Sounds.Play("ui/click"));
        button.onRefused.Add(() => Sounds.Play("ui/refusal"));
        return button;
    }

    private static TextStyle StyleFor(Tone tone, float height) =>
        Styles.On(tone, Math.Max(Styles.SmallestSize, 2 * MathF.Round(height * 0.21f)));

    private static void Paint(Image face, Tone tone)
    {
        var picture = Picture.Named($"ui/button-{tone.Name}");
        if (face.Picture == picture)
            return;

        face.Picture = picture;
        foreach (var label in face.Node.GetAllInChildren<Label>(includeInactive: true))
            label.Style = label.Style with { OutlineColor = tone.Dark };
    }
}
