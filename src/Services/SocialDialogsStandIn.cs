namespace Quillmoor.Services;

/// <summary>Which of the social network's own dialogs a sheet stands for.</summary>
public enum SocialDialogKind
{
    /// <summary>Posts a link with a title.</summary>
    ShareLink,

    /// <summary>Asks friends to play, with a message and the data that the request carries.</summary>
    AppRequest,
}

/// <summary>A dialog of the social network waiting for the player; the answer is the network's raw text of how it ended.</summary>
public sealed class SocialDialogRequest(SocialDialogKind kind, string title, string message, string link, Action<string>? answer)
{
    private bool answered;

    public SocialDialogKind Kind { get; } = kind;
    public string Title { get; } = title;
    public string Message { get; } = message;
    public string Link { get; } = link;

    public void Answer(bool sent)
    {
        if (answered)
            return;

        answered = true;
        answer?.Invoke(sent ? $$"""{"posted":true,"kind":"{{Kind}}"}""" : """{"cancelled":true}""");
    }
}

/// <summary>
/// The social network's share and app-request dialogs. On a phone they leave the game for the network's app; here the game
/// draws them and marks them as simulated. Nothing is posted anywhere.
/// </summary>
public sealed class SocialDialogsStandIn
{
    /// <summary>Raised when a dialog is to be drawn; with nobody to draw it, the dialog ends as cancelled.</summary>
    public CallbackEvent<SocialDialogRequest> onDialogRequested { get; } = new();

    public bool HasSheet { get; set; }

    public void ShareLink(Uri link, string title, Action<string>? onResult = null) =>
        Open(new SocialDialogRequest(SocialDialogKind.ShareLink, title, "", link.ToString(), onResult));

    public void AppRequest(string message, string data, string title, Action<string>? onResult) =>
        Open(new SocialDialogRequest(SocialDialogKind.AppRequest, title, message, data, onResult));

    private void Open(SocialDialogRequest request)
    {
        if (HasSheet)
            onDialogRequested.Invoke(request);
        else
            Dispatcher.Post(() => request.Answer(sent: false));
    }
}
