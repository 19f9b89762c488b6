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
    private readonly List<string> drawn = [];
    private string scene = "";

    public static void Write(string stage) => Console.Out.WriteLine($"{stage} {Stopwatch.GetTimestamp()}");

    /// <summary>Called after a frame has been drawn; what it shows counts once it is presented.</summary>
    public void Drew(App app)
    {
        app.MakeCurrent();
        if (SceneLoader.CurrentName != scene)
            drawn.Add($"scene {scene = SceneLoader.CurrentName}");

        foreach (var popup in UIPopup.VisiblePopups)
        {
            if (popupsShown.Add(popup.PopupName))
                drawn.Add($"popup {popup.PopupName}");
        }
    }

    /// <summary>Called when the frame drawn last is on the screen.</summary>
    public void Presented()
    {
        foreach (var stage in drawn)
            Write(stage);

        drawn.Clear();
    }
}
