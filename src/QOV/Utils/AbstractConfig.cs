namespace QOV;

/// <summary>The settings of one framework module, found in <see cref="QConfigs"/> by type and id.</summary>
public abstract class AbstractConfig
{
    private string configIdValue = "";

    /// <summary>The id under which remote documents are looked up; the short type name when none is given.</summary>
    public string configId
    {
        get => configIdValue.Length > 0 ? configIdValue : GetType().Name;
        set => configIdValue = value ?? "";
    }

    public string ConfigId => configId;

    /// <summary>Raised after remote settings were applied.</summary>
    public CallbackEvent<AbstractConfig> OnChanged { get; } = new();

    /// <summary>Clamps or derives fields after they were loaded or changed.</summary>
    public virtual void ValidateConfig() { }

    public void ResetOnChanged() => OnChanged.Clear();
}

/// <summary>The main settings of a module, with the switch that lets the module start by itself.</summary>
public abstract class FeatureConfigBase : AbstractConfig
{
    public bool autoInit { get; set; } = true;

    public bool AutoInit => autoInit;
}
