namespace Vovodediz.Foundation;

/// <summary>Opens the player's mail program on a prepared message.</summary>
public sealed class SendMail : Component
{
    public required string emailTo { get; init; }

    /// <summary>A term.</summary>
    public required string subject { get; init; }

    /// <summary>A term, whose numbered places take the <see cref="bodyParams"/>.</summary>
    public required string body { get; init; }

    public List<IVariable> bodyParams { get; } = [];

    public static string MyEscapeURL(string text) => Uri.EscapeDataString(text);

    public void Send()
    {
        var text = Localization.Translate(body);
        if (bodyParams.Count > 0)
            text = string.Format(text, [.. bodyParams]);

        Log.Info(text);
        Platform.OpenUrl($"mailto:{emailTo}?subject={MyEscapeURL(Localization.Translate(subject))}&body={MyEscapeURL(text)}");
    }
}
