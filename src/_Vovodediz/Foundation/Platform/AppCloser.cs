/*
 * Logs the request, invokes the closing event and only then asks the platform to quit.
 */
namespace Vovodediz.Foundation;

/// <summary>Closes the game on request.</summary>
public sealed class AppCloser : Component
{
    public CallbackEvent onAplicationClosing { get; } = new();

    public void CloseApp()
    {
        Log.Info("ClosingApp");
        onAplicationClosing.Invoke();
        Platform.Quit();
    }
}
