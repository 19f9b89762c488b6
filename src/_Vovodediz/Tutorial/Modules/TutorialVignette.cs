namespace Vovodediz.Tutorial;

/// <summary>Darkens the screen but for a hole around a target, and takes the clicks that fall outside the hole.</summary>
public sealed class TutorialVignette : TutorialUIModule
{
    /// <summary>The alpha that a shade's pictures fade in to.</summary>
    public const float ShadeAlpha = 0.66f;

    private const float FadeSpeed = 4;

    private readonly Dictionary<VignettePreset, Func<Node, Node>> m_VignetteMap = [];
    private Routine? pendingShow;
    private StepAndStage? m_CurrentKey;
    private TutorialVignetteSettings? m_CurrentSettings;
    private Action? m_HideCallback;

    public enum VignettePreset
    {
        FREE_COINS = 0,
        NEXT_LEVEL = 1,
    }

    /// <summary>Each preset's template, which builds a shade under the given parent.</summary>
    public required IReadOnlyList<VignetteMap> m_VignettePresets { get; init; }

    public Node? m_CurrentVignette { get; private set; }

    public override TutorialModuleSettings GetNewSettings() => new TutorialVignetteSettings();

    public override void ShowTutorialUI(TutorialStep step, int stage)
    {
        m_CurrentKey = new StepAndStage(step, stage);
        if (perStepSettings.TryGetValue(m_CurrentKey.Value, out var settings))
            Show(settings);
    }

    public void Show(TutorialVignetteSettings settings)
    {
        m_CurrentSettings = settings;
        Hide();
        m_CurrentSettings = settings;
        pendingShow = this.InvokeDelayed(() => Present(settings.m_Preset, settings.m_Scale, settings.m_Target.area()), settings.delay);
    }

    public void ShowOnCustomTarget(Rect? target, float scaleModifier, Action? hideCallback, float delay)
    {
        Hide();
        m_CurrentSettings = null;
        pendingShow = this.InvokeDelayed(() =>
        {
            m_HideCallback = hideCallback;
            Present(VignettePreset.FREE_COINS, Vector3.One * scaleModifier, target);
        }, delay);
    }

    public override void Hide()
    {
        pendingShow?.Stop();
        pendingShow = null;
        var callback = m_HideCallback;
        m_HideCallback = null;
        callback?.Invoke();
        m_CurrentVignette?.Destroy();
        m_CurrentVignette = null;
    }

    protected override void Show(TutorialModuleSettings settings) => Show((TutorialVignetteSettings)settings);

    protected override void OnCreate()
    {
        foreach (var entry in m_VignettePresets)
            m_VignetteMap.TryAdd(entry.vignettePreset, entry.template);
    }

    protected override void OnDestroy() => StopAllRoutines();

    /// <summary>
    /// The hole stays over its target as the pointer does: a target that the camera still carries to its place, as after
    /// a restart, would otherwise be left half in the dark while the shade takes its clicks.
    /// </summary>
    protected override void OnLateFrame()
    {
        if (m_CurrentVignette is { IsDestroyed: false } copy && m_CurrentSettings?.m_Target.area() is { } target)
            copy.Position = new Vector3(target.Center, 0);
    }

    /// <summary>A shade takes every click outside its hole, so without a target to open the hole over it stays away.</summary>
    private void Present(VignettePreset preset, Vector3 scale, Rect? target)
    {
        if (!m_VignetteMap.TryGetValue(preset, out var template) || target is null)
            return;

        var copy = template(Node);
        copy.LocalScale = scale;
        copy.Position = new Vector3(target.Value.Center, 0);
        m_CurrentVignette = copy;
        foreach (var graphic in copy.GetAllInChildren<Graphic>(includeInactive: true))
        {
            graphic.Color = graphic.Color with { A = 0 };
            StartRoutine(FadeIn(graphic));
        }
    }

    private static IEnumerator<Wait> FadeIn(Graphic graphic)
    {
        var progress = 0f;
        while (true)
        {
            if (graphic.IsDestroyed)
            {
                TutorialLogger.LogWarning("Error in Fade! Likely destroyed GO!");
                yield break;
            }

            if (progress >= 1)
            {
                graphic.Color = graphic.Color with { A = ShadeAlpha };
                yield break;
            }

            progress += Time.Delta * FadeSpeed;
            graphic.Color = graphic.Color with { A = Math.Min(ShadeAlpha * progress, ShadeAlpha) };
            yield return Wait.NextFrame;
        }
    }

    /// <summary>A preset and its template.</summary>
    public sealed record VignetteMap(VignettePreset vignettePreset, Func<Node, Node> template);
}
