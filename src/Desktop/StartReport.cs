using System.Diagnostics;
using Vovodediz.Presentation;

namespace Quillmoor.Desktop;

/// <summary>
/// Tells a start-up benchmark, one line each on standard output, when the window opened and when each scene and each popup
/// was first shown. A time is a tick of the monotonic clock, which every process on the machine reads alike.
/// </summary>
internal sealed class StartReport
{
    private readonly HashSet<string> popupsShown = [];
    private string scene = "";

    public static void Write(string stage) => Console.Out.WriteLine($"{stage} {Stopwatch.GetTimestamp()}");

    /// <summary>Called after a frame has been shown.</summary>
    public void Showed(App app)
    {
        app.MakeCurrent();
        if (SceneLoader.CurrentName != scene)
            Write($"scene {scene = SceneLoader.CurrentName}");

        foreach (var popup in UIPopup.VisiblePopups)
        {
            if (popupsShown.Add(popup.PopupName))
                Write($"popup {popup.PopupName}");
        }
    }
}
