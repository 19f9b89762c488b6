using System.Text.Json.Serialization;

namespace Vovodediz.Tutorial;

/// <summary>How one module shows itself at one stage of one step.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind")]
[JsonDerivedType(typeof(TutorialPointerSettings), "pointer")]
[JsonDerivedType(typeof(CloseHintButtonSettings), "close")]
[JsonDerivedType(typeof(TutorialTextCloudSettings), "cloud")]
[JsonDerivedType(typeof(TutorialVignetteSettings), "vignette")]
public abstract class TutorialModuleSettings
{
    [JsonIgnore]
    public TutorialStep? step;

    [JsonIgnore]
    public int stageNumber;

    public float delay;
    public bool visibleInVisiting;

    public TutorialStep? Step => step;
    public int StageNumber => stageNumber;
    public float Delay => delay;
    public bool VisibleInVisiting => visibleInVisiting;

    internal virtual void Resolve(TutorialTableContext context) { }
}

/// <summary>Where the hand points: at a target, offset and turned.</summary>
public class TutorialPointerSettings : TutorialModuleSettings
{
    public TargetReference m_Target = new();
    public Vector3 m_Position;
    public Vector3 m_Rotation;

    public TargetReference Target => m_Target;
    public Vector3 Position => m_Position;
    public Vector3 Rotation => m_Rotation;

    internal override void Resolve(TutorialTableContext context) => m_Target.Resolve(context);
}

/// <summary>Where the close button of a lesson goes.</summary>
public sealed class CloseHintButtonSettings : TutorialPointerSettings;

/// <summary>Which cloud shows which text.</summary>
public sealed class TutorialTextCloudSettings : TutorialModuleSettings
{
    public TutorialTextCloud.Preset m_Preset;
    public Vector3 m_Position;
    public string m_TextKey = "";
    public TargetReference m_Target = new();

    public TutorialTextCloud.Preset Preset => m_Preset;
    public Vector3 Position => m_Position;
    public string TextKey => m_TextKey;
    public TargetReference Target => m_Target;

    internal override void Resolve(TutorialTableContext context) => m_Target.Resolve(context);
}

/// <summary>Which shade darkens the screen around which target.</summary>
public sealed class TutorialVignetteSettings : TutorialModuleSettings
{
    public TutorialVignette.VignettePreset m_Preset;
    public Vector3 m_Position;
    public Vector3 m_Scale = Vector3.One;
    public TargetReference m_Target = new();

    public TutorialVignette.VignettePreset Preset => m_Preset;
    public Vector3 Position => m_Position;
    public Vector3 Scale => m_Scale;
    public TargetReference Target => m_Target;

    internal override void Resolve(TutorialTableContext context) => m_Target.Resolve(context);
}

/// <summary>A step and one of its stages, as the key of a module's settings.</summary>
public readonly record struct StepAndStage(TutorialStep step, int stage);
