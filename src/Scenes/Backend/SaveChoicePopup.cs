namespace Quillmoor.Scenes;

/// <summary>The save choice after a sign-in: this computer's game beside the cloud's, each with its level, coins and time.</summary>
public static class SaveChoicePopup
{
    public const string Name = "SaveChoice";

    /// <summary>Above every greeting of the map.</summary>
    public const int Priority = 100;

    private const float PanelWidth = 560;

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        // The question goes before every greeting of the map, which belongs to a game that it may replace, and a queued popup on
        // screen steps aside for it until it is answered.
        var popup = canvas.AddPopup("Account/SAVE_CHOICE_TITLE", 1320, 900, Tone.Blue).Queued(Priority);
        popup.PutCurrentPopupBackInQueue = true;
        popup.OnlyOneInstance = true;
        popup.AddText("Account/SAVE_CHOICE_BODY", Styles.Ink.Sized(34), 1160, 90).At(0, 300);
        var connector = AccountObjects.Parts.Connector;
        var panels = popup.AddRow(40).At(0, -70);
        AddPanel(panels, "local", "Account/THIS_COMPUTER", "ui/computer", shared.Login.playerLocalSave, shared.Login.playerCloudSave,
            popup.Hide, connector.OnUseLocalSave);
        AddPanel(panels, "cloud", "Account/THE_CLOUD", "ui/globe", shared.Login.playerCloudSave, shared.Login.playerLocalSave,
            popup.Hide, connector.OnUseCloudSave);
        return popup;
    }

    /// <summary>
    /// A game's panel, whose button is green where the game is recommended and blue otherwise, so that the popup holds one
    /// main action.
    /// </summary>
    private static void AddPanel(
        RectNode row, string name, string heading, string icon, StringVariable save, StringVariable other, params Action[] take)
    {
        var panel = row.AddInset(PanelWidth, 600);
        panel.AddIcon(icon, 84).At(0, 228).Tinted(Color.Rgb(0xa4622e));
        panel.AddText(heading, Styles.Ink.Sized(44), 500).At(0, 150);
        var level = panel.AddText("Account/LEVEL", Styles.Ink.Sized(52), 500).At(0, 70);
        var coins = panel.AddAmount("ui/coin", Styles.Ink.Sized(46)).At(0, -6);
        var time = panel.AddLabel("", Styles.Note, 500).At(0, -72);
        var newer = AddMark(panel, "Account/NEWER", Tone.Purple).At(Anchor.TopLeft, 120, -46);
        var recommended = AddMark(panel, "Account/RECOMMENDED", Tone.Green).At(Anchor.TopRight, -120, -46);
        var main = panel.AddButton(name, "Account/KEEP_THIS", Tone.Green, 440).At(0, -196).Does(take);
        var plain = panel.AddButton(name, "Account/KEEP_THIS", Tone.Blue, 440).At(0, -196).Does(take);

        var presenter = panel.Node.Add(new SaveToChosePanelPresenter { saveToPresent = save, saveToCompare = other });
        presenter.onLevelUpdate.Add(number => level.With("LEVEL", number));
        presenter.onCreditUpdate.Add(number => coins.Amount().Text = number);
        presenter.onDateTimeUpdate.Add(text => time.Text = text);
        presenter.onLatestSave.Add(newer.Node.SetActive);
        presenter.onDefaultSaveChoose.Add(recommended.Node.SetActive);
        presenter.onDefaultSaveChoose.Add(main.Node.SetActive);
        presenter.onDefaultSaveChoose.Add(isRecommended => plain.Node.SetActive(!isRecommended));
    }

    private static Image AddMark(Image panel, string term, Tone tone)
    {
        var mark = panel.AddImage(tone == Tone.Green ? "ui/button-green" : "ui/button-purple", 210, 64);
        mark.AddText(term, Styles.On(tone, 28), 180, 40).At(0, 4);
        return mark;
    }
}
