namespace Vovodediz.Foundation;

/// <summary>A shared switch that reads whether the trusted time server last reached its server.</summary>
public sealed class InternetStatusVariable : BoolVariable
{
    public InternetStatusVariable() => Getter = QTimeServer.CachedInternetConnectionStatus;
}
