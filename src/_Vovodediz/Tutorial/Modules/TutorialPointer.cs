namespace Vovodediz.Tutorial;

/// <summary>The hand that points at what the player is to tap; shown from settings, it follows its target.</summary>
public class TutorialPointer : TutorialUIModule
{
    private Routine? pendingShow;
    private TutorialPointerSettings? m_CurrentSettings;

    /// <summary>The hand, placed and turned relative to the module, which sits on the target.</summary>
    public required RectNode pointer { get; init; }

    /// <summary>The alpha over the hand's pictures.</summary>
    public required CanvasGroup alphaGroup { get; init; }

    public Vector3 defaultOffset { get; init; }
    public Vector3 defaultEulerRotation { get; init; }

    public RectNode Pointer => pointer;
    public CanvasGroup AlphaGroup => alphaGroup;
    public bool IsShown => alphaGroup.Alpha > 0;

    /// <summary>Where the target of the settings shown now lies; none when the hand was shown without settings.</summary>
    public Rect? TargetArea => m_CurrentSettings?.m_Target.area();

    public override TutorialModuleSettings GetNewSettings() => new TutorialPointerSettings();

    public void Show(TutorialPointerSettings settings)
    {
        m_CurrentSettings = settings;
        Place(settings.m_Target.area(), settings.m_Position, settings.m_Rotation, settings.delay);
    }

    public void Show(Vector3 rotation, Vector3 positionRelativeToTarget, Rect? target, float delay) =>
        Place(target, positionRelativeToTarget, rotation, delay);

    public void ShowWithDefaultOffsetAndRotation(Variable<Rect?> target) =>
        Show(defaultEulerRotation, defaultOffset, target.Value, 0);

    public override void Hide()
    {
        pendingShow?.Stop();
        pendingShow = null;
        alphaGroup.Alpha = 0;
        m_CurrentSettings = null;
    }

    protected override void Show(TutorialModuleSettings settings) => Show((TutorialPointerSettings)settings);

    protected override void OnLateFrame()
    {
        if (m_CurrentSettings?.m_Target.area() is { } area)
            Node.Position = new Vector3(area.Center, 0);
    }

    private void Place(Rect? target, Vector3 offset, Vector3 rotation, float delay)
    {
        Node.Position = new Vector3(target?.Center ?? Vector2.Zero, 0);
        pointer.AnchoredPosition = new Vector2(offset.X, offset.Y);
        pointer.LocalEulerAngles = rotation;
        pendingShow?.Stop();
        pendingShow = this.InvokeDelayed(() => alphaGroup.Alpha = 1, delay);
    }
}

/// <summary>The button that closes a lesson's explanation; it behaves as the hand does.</summary>
public sealed class CloseHintButton : TutorialPointer
{
    public RectNode ButtonRect => Pointer;

    public override TutorialModuleSettings GetNewSettings() => new CloseHintButtonSettings();

    /// <summary>A button that cannot be seen cannot be pressed either.</summary>
    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        AlphaGroup.Interactable = AlphaGroup.BlocksInput = IsShown;
    }
}
