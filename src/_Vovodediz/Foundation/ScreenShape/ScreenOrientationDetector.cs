namespace Vovodediz.Foundation;

/// <summary>Publishes which way up the screen is.</summary>
public sealed class ScreenOrientationDetector : Component
{
    private ScreenOrientation m_LastOrientation;

    public required Variable<ScreenOrientation> m_Variable { get; init; }

    /// <summary>Publishes the other landscape orientation until the next frame finds the real one again.</summary>
    public void SwitchLandscapeOrientation() =>
        Publish(m_LastOrientation == ScreenOrientation.LandscapeLeft
            ? ScreenOrientation.LandscapeRight
            : ScreenOrientation.LandscapeLeft);

    protected override void OnCreate()
    {
        Publish(Screen.Orientation);
        Log.Info($"Screen orientation on awake is {Screen.Orientation}");
    }

    protected override void OnFrame()
    {
        if (Screen.Orientation == m_LastOrientation)
            return;

        Log.Info($"Screen orientation changed! Now it is {Screen.Orientation}");
        Publish(Screen.Orientation);
    }

    private void Publish(ScreenOrientation orientation) => m_Variable.Value = m_LastOrientation = orientation;
}
