namespace QOV;

/// <summary>
/// Shows one modal dialog at a time from its configuration, and keeps each dialog's schedule in the preferences: whether it
/// was handled for good, and the session in which it was last put off.
/// </summary>
public static class QGenericDialog
{
    public const string POSTPONE_FORMAT = "QGDPPone_{0}";
    public const string HANDLED_FORMAT = "QGDHandled_{0}";

    private static readonly QLogPrefix LogPrefix = new("QGenericDialog");

    private static readonly RunLocal<QGenericDialogInstance?> current = new(() => null);

    /// <summary>The open dialog; one that was destroyed without closing counts as none.</summary>
    public static QGenericDialogInstance? Current => current.Value is { IsTakenAway: false } open ? open : null;

    public static bool ShowDialog(QGenericDialogConfig config, out QGenericDialogInstance? instance)
    {
        if (Current is { } open)
        {
            QLog.Error(LogPrefix, "Only one dialog can be opened at a time. Close existing instance first!\n"
                + $"Attempted to open {config.configId} while {open.Node.Name} was opened");
            instance = open;
            return false;
        }

        instance = config.windowTemplate?.Invoke();
        if (instance is null)
            return false;

        var shown = instance;
        current.Value = shown;
        // A dialog of its own keeps across scenes; one that a popup holds lives with the popup's canvas.
        if (shown.Node.Parent == SceneLoader.Root)
            shown.Node.KeepAcrossScenes();

        shown.Node.Name = config.configId;
        shown.OnClosePopup.Add(() => Forget(shown));
        shown.Initialize(config);
        return true;
    }

    /// <summary>Whether the dialog may show in this session: not once handled, and only where its schema allows.</summary>
    public static bool CheckSchedule(QGenericDialogConfig config, int session)
    {
        if (config.showSchema is not { } own)
            return true;

        var schema = QConfigs.GetConfig<QGenericDialogShowSchema>(own.configId) ?? own;
        if (IsHandled(config))
            return false;

        return schema.CanShow(session, GetPostponedSession(config.configId));
    }

    public static bool IsHandled(QGenericDialogConfig config) => Prefs.HasKey(HandledKey(config.configId));

    public static void SetAsHandled(QGenericDialogConfig config, bool handled)
    {
        if (handled)
            Prefs.SetInt(HandledKey(config.configId), 1);
        else
            Prefs.DeleteKey(HandledKey(config.configId));
    }

    /// <summary>The session in which the dialog was last put off; never is the smallest number.</summary>
    public static int GetPostponedSession(string configId)
    {
        var key = string.Format(POSTPONE_FORMAT, configId);
        return Prefs.HasKey(key) ? Prefs.GetInt(key, int.MinValue) : int.MinValue;
    }

    public static void Postpone(QGenericDialogConfig config, int session) =>
        Prefs.SetInt(string.Format(POSTPONE_FORMAT, config.configId), session);

    private static string HandledKey(string configId) => string.Format(HANDLED_FORMAT, configId);

    private static void Forget(QGenericDialogInstance instance)
    {
        if (current.Value == instance)
            current.Value = null;
    }
}
