namespace Quillmoor.Scenes;

/// <summary>
/// The simulated sheets of a phone's services answer one request at a time, as a phone shows one such sheet: a request that
/// comes while one is held is refused at once.
/// </summary>
internal static class PhoneSheet
{
    /// <summary>Holds the request and shows the sheet, after <paramref name="first"/> if given; false when it was refused.</summary>
    public static bool Open<T>(string name, RunLocal<T?> held, T request, Action<T> refuse, Action? first = null) where T : class
    {
        if (held.Value is not null)
        {
            refuse(request);
            return false;
        }

        held.Value = request;
        first?.Invoke();
        UIPopupManager.ShowPopup(UIPopup.GetPopup(name), addToQueue: false, instantAction: false);
        return true;
    }

    /// <summary>Hides the sheet and answers its held request, once: a sheet that holds none any more does nothing.</summary>
    public static void Close<T>(RunLocal<T?> held, UIPopup popup, Action<T> answer) where T : class
    {
        if (held.Value is not { } request)
            return;

        held.Value = null;
        popup.Hide();
        answer(request);
    }
}
