/*
 * Measures drawn frames against real time in an endless routine begun at the start. Measure works
 * out the rate, LabelOf turns it into text, and Show stores and displays that. Hiding the text
 * does not stop the measuring.
 */
namespace Vovodediz.Foundation;

/// <summary>Shows the frame rate in the text on its node, measured anew about twice a second.</summary>
public sealed class FPSMeter : Component
{
    private const float SettleSeconds = 0.1f;
    private const float ShowSeconds = 0.5f;

    /// <summary>
    /// Keeps each label once built, so a rate seen before needs no new string.
    /// </summary>
    private readonly Dictionary<int, string> labels = [];

    public string label { get; private set; } = "";
    public float count { get; private set; }
    public bool guiEnabled { get; private set; } = true;

    public void ToggleGUI()
    {
        guiEnabled = !guiEnabled;
        Show(label);
    }

    protected override void OnStart() => StartRoutine(Measure()).Ambient();

    private IEnumerator<Wait> Measure()
    {
        while (true)
        {
            // Any other time scale, slow motion included, shows Pause and leaves count as it was.
            if (Time.Scale == 1)
            {
                var (frames, since) = (Screen.FramesDrawn, Clock.SinceBoot);
                yield return Wait.RealSeconds(SettleSeconds);
                // Divides by the time that really passed, as the wait may overrun: 6 frames in 0.1
                // seconds give 60.
                count = (float)((Screen.FramesDrawn - frames) / (Clock.SinceBoot - since).TotalSeconds);
                Show(LabelOf((int)MathF.Round(count)));
            }
            else
            {
                Show("Pause");
            }

            // Both branches need this wait; without it a paused game would loop here forever.
            yield return Wait.RealSeconds(ShowSeconds);
        }
    }

    private string LabelOf(int rate) => labels.TryGetValue(rate, out var text) ? text : labels[rate] = $"FPS :{rate}";

    private void Show(string text)
    {
        label = text;
        Node.Require<IText>().Text = guiEnabled ? label : "";
    }
}
