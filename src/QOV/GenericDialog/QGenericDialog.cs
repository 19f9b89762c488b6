namespace QOV;

/// <summary>Shows one modal dialog at a time from its configuration.</summary>
public static class QGenericDialog
{
    private static readonly RunLocal<QGenericDialogInstance?> current = new(() => null);

    public static QGenericDialogInstance? Current => current.Value;

    public static bool ShowDialog(QGenericDialogConfig config, out QGenericDialogInstance? instance)
    {
        if (current.Value is { } open)
        {
            Log.Error("[QGenericDialog] Only one dialog can be opened at a time. Close existing instance first!\n"
                + $"Attempted to open {config.configId} while {open.config?.configId} was opened");
            instance = open;
            return false;
        }

        instance = config.windowTemplate?.Invoke();
        if (instance is null)
            return false;

        var shown = instance;
        current.Value = shown;
        shown.OnClosePopup.Add(() => Forget(shown));
        shown.Initialize(config);
        return true;
    }

    private static void Forget(QGenericDialogInstance instance)
    {
        if (current.Value == instance)
            current.Value = null;
    }
}
