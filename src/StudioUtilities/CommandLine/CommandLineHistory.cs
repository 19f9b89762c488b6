namespace MLV.Utilities.CommandLine;

/// <summary>Is told the whole history each time it grows.</summary>
public interface ICommandLineHistoryObserver
{
    void OnNotify(string newText);
}

/// <summary>
/// Everything typed into the console and answered, as one growing text. The first history of a run is the one that any code
/// can append to, and it registers "copytoclipboard".
/// </summary>
public sealed class CommandLineHistory
{
    private static readonly RunLocal<CommandLineHistory?> instance = new(() => null);

    private readonly List<ICommandLineHistoryObserver> m_Observers = [];
    private string m_HistoryText = "";

    /// <summary>Registers this history unless another one already is; false when it was refused and should be dropped.</summary>
    public bool Enable()
    {
        if (instance.Value is not null && instance.Value != this)
            return false;

        instance.Value = this;
        GenericCommandDatabase.RegisterNewCommand(new GenericCommand(
            "copytoclipboard", CopyToClipboard, null, "Copies the console's whole history to the clipboard."));
        return true;
    }

    public static CommandLineHistory? Instance => instance.Value;

    public void Append(string text) => Append(text, dontNotifyObservers: false);

    public void Append(string text, bool dontNotifyObservers)
    {
        m_HistoryText = CommandLineUtility.StringBuilder.Clear().Append(m_HistoryText).Append(text).ToString();
        if (!dontNotifyObservers)
            Notify();
    }

    public static void AppendGlobal(string text) => instance.Value?.Append(text);

    public void Clear()
    {
        m_HistoryText = "";
        Notify();
    }

    public string GetHistoryText() => m_HistoryText;

    public void AddObserver(ICommandLineHistoryObserver observer)
    {
        if (!m_Observers.Contains(observer))
            m_Observers.Add(observer);
    }

    public void RemoveObserver(ICommandLineHistoryObserver observer) => m_Observers.Remove(observer);

    private void Notify()
    {
        foreach (var observer in m_Observers.ToList())
            observer.OnNotify(m_HistoryText);
    }

    private void CopyToClipboard()
    {
        AppendGlobal(Platform.CopyToClipboard(m_HistoryText)
            ? "\nCopied the history to the clipboard."
            : "\nThere is no clipboard to copy the history to.");
    }
}

/// <summary>
/// Shows the history in a label: all of it, or its last lines when the label holds only so many, scrolled back on request.
/// </summary>
public sealed class CommandLineHistoryPresenter(Label m_Text, CommandLineHistory m_History) : Component, ICommandLineHistoryObserver
{
    private string[] lines = [];
    private int scrolledBack;

    /// <summary>0 shows every line.</summary>
    public int m_VisibleLines { get; init; }

    public void OnNotify(string newText)
    {
        lines = newText.Split('\n');
        scrolledBack = 0;
        Show();
    }

    /// <summary>Positive moves back towards the first lines.</summary>
    public void ScrollBy(int lineCount)
    {
        scrolledBack = Math.Clamp(scrolledBack + lineCount, 0, Math.Max(0, lines.Length - m_VisibleLines));
        Show();
    }

    protected override void OnCreate()
    {
        OnNotify(m_History.GetHistoryText());
        m_History.AddObserver(this);
    }

    protected override void OnDestroy() => m_History.RemoveObserver(this);

    private void Show()
    {
        if (m_VisibleLines <= 0 || lines.Length <= m_VisibleLines)
        {
            m_Text.Text = string.Join('\n', lines);
            return;
        }

        var end = lines.Length - scrolledBack;
        m_Text.Text = string.Join('\n', lines[(end - m_VisibleLines)..end]);
    }
}

/// <summary>Takes a submitted line into the history and hands it on to be run.</summary>
public sealed class CommandLineInputHandler(CommandLineHistory m_CommandLineLog) : Component
{
    public sealed class StringCallbackEvent : CallbackEvent<string>;

    public StringCallbackEvent m_OnCommandValidated { get; } = new();

    public void OnCommandInput(string input)
    {
        if (string.IsNullOrWhiteSpace(input))
            return;

        AppendToLog(input);
        m_OnCommandValidated.Invoke(input);
    }

    /// <summary>On a line of its own.</summary>
    public void AppendToLog(string text) => m_CommandLineLog.Append("\n" + text);
}

/// <summary>Takes out of the field what should never be typed into it, such as the key that opened the console.</summary>
public sealed class CommandLineInputFieldValidator(TextField m_InputField) : Component
{
    public List<string> m_SubstringsToTrimFromInput { get; init; } = [];

    public void Validate(string newValue)
    {
        if (string.IsNullOrWhiteSpace(newValue))
            return;

        var cleaned = m_SubstringsToTrimFromInput.Where(cut => cut.Length > 0).Aggregate(newValue, (text, cut) => text.Replace(cut, ""));
        m_InputField.SetTextWithoutNotify(cleaned);
    }
}
