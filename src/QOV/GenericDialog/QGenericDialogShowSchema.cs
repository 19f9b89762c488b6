namespace QOV;

/// <summary>In which sessions a dialog may show: after the first few, then every so many, and not soon after it was put off.</summary>
public sealed class QGenericDialogShowSchema : AbstractConfig
{
    private static readonly QLogPrefix LogPrefix = new("QGenericDialogShowSchema");

    public bool showOnAndroid = true;
    public bool showOnIOS = true;
    public bool showOnOther = true;

    /// <summary>Sessions 1 to this number never show the dialog.</summary>
    public int initialSessionsSkip;

    /// <summary>After being put off in session p, the sessions up to p plus this number do not show it.</summary>
    public int postponeSessionsSkip;

    public int showEveryNthSession = 1;

    /// <summary>This build is the phone build that consults the Android switch.</summary>
    public bool CanShowOnPlatform => showOnAndroid;

    public override void ValidateConfig() => EnsureValueRanges();

    public void EnsureValueRanges()
    {
        if (showEveryNthSession < 1)
            showEveryNthSession = 1;
    }

    public bool CanShow(int session, int postponedSession)
    {
        if (session <= 0)
            QLog.Error(LogPrefix, "Session number must be greater than 0");

        if (session <= initialSessionsSkip || !CanShowOnPlatform)
            return false;

        var every = Math.Max(1, showEveryNthSession);
        if ((session - initialSessionsSkip - 1) % every != 0)
            return false;

        return (long)postponedSession + postponeSessionsSkip < session;
    }
}
