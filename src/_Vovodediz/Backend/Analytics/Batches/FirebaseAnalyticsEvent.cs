using System.Globalization;

namespace Vovodediz.Backend;

/// <summary>
/// A batched analytics event: its kind, its parameters, the shared events that trigger it and the child events that belong to
/// it. Each invocation gets an id of its own, which its children carry as their parent's.
/// </summary>
public class FirebaseAnalyticsEvent
{
    private readonly List<Action<FirebaseAnalyticsEvent, FirebaseParameter[]>> listeners = [];
    private bool isListening;

    public GameEventBase[] m_Triggers { get; init; } = [];
    public bool m_IncludesUniversalParameters { get; init; } = true;
    public bool m_IncludesEventArg { get; init; }
    public string m_EventArgParamName { get; init; } = "";
    public string m_EventArgParamPrefix { get; init; } = "";
    public List<FirebaseEventParameterData> m_Parameters { get; init; } = [];
    public List<FirebaseEventParameterData> m_ExternalParameters { get; } = [];
    public required FirebaseEventType m_EventType { get; init; }
    public List<FirebaseAnalyticsEvent> m_ChildEvents { get; set; } = [];
    public List<IFirebaseParameterProvider> m_ParameterProviders { get; init; } = [];
    public int m_OverridenBatchTimeout { get; init; } = 10;
    public bool m_TriggerableByParent { get; init; }
    public string m_EventInstanceID { get; private set; } = "";

    public string EventName => m_EventType.m_TypeName;

    /// <summary>Whether it hears its triggers now.</summary>
    public bool IsListening => isListening;

    /// <summary>Starts hearing its triggers; a trigger that fires invokes it without an argument.</summary>
    public void Enable()
    {
        if (isListening)
            return;

        isListening = true;
        foreach (var trigger in m_Triggers)
            trigger.AddListener(InvokeByTrigger);
    }

    public void Disable()
    {
        isListening = false;
        foreach (var trigger in m_Triggers)
            trigger.RemoveListener(InvokeByTrigger);
    }

    public void AddListener(Action<FirebaseAnalyticsEvent, FirebaseParameter[]> listener)
    {
        if (!listeners.Contains(listener))
            listeners.Add(listener);
    }

    public void RemoveListener(Action<FirebaseAnalyticsEvent, FirebaseParameter[]> listener) => listeners.Remove(listener);

    public void AddParameter(string name, string value) =>
        m_ExternalParameters.Add(new FirebaseEventParameterData { m_ParameterName = name, m_StringParameter = value });

    public void ClearExternalParameters() => m_ExternalParameters.Clear();

    /// <summary>Gives a configured parameter of that name a constant value.</summary>
    public void UpdateParameter(string name, string value)
    {
        foreach (var parameter in m_Parameters.Where(parameter => parameter.m_ParameterName == name))
        {
            parameter.m_ParameterType = FirebaseEventParameterData.ParameterType.ConstantString;
            parameter.m_StringParameter = value;
        }
    }

    public virtual void Invoke(object? arg)
    {
        var parameters = new List<FirebaseParameter>();
        AddParameters(parameters, arg);
        var sent = parameters.ToArray();
        for (var i = listeners.Count - 1; i >= 0; i--)
            listeners[i](this, sent);
    }

    public void InvokeByParent(FirebaseAnalyticsEvent parent, object? arg) => Invoke(arg);

    protected void AddParameters(List<FirebaseParameter> parameters, object? arg)
    {
        m_EventInstanceID = FirebaseEventLogger.GenerateID();
        parameters.Add(new FirebaseParameter(EventName + "_id", m_EventInstanceID));
        if (arg is not null && m_IncludesEventArg)
            parameters.Add(new FirebaseParameter(m_EventArgParamName, m_EventArgParamPrefix + Convert.ToString(arg, CultureInfo.InvariantCulture)));

        foreach (var parameter in m_Parameters.Concat(m_ExternalParameters))
            parameters.Add(new FirebaseParameter(parameter.m_ParameterName, parameter.Parameter));

        foreach (var provider in m_ParameterProviders)
        {
            if (provider.GetParameters(m_EventType.m_EnumType) is { } provided)
                parameters.AddRange(provided.Select(pair => new FirebaseParameter(pair.Name, pair.Value)));
        }
    }

    private void InvokeByTrigger() => Invoke(null);
}

/// <summary>What a reward path hands out at once: items by tag and coins.</summary>
public interface IItemBundle
{
    IReadOnlyList<(string Tag, int Amount)> InventoryItems { get; }
    int Credits { get; }
}

/// <summary>
/// The event of a reward path, whose children are the economy events of what it hands out: one per item tag of the bundle
/// that is mapped, and the coins' event first. The mapped events that heard their triggers before still hear them after.
/// </summary>
public sealed class FirebaseAnalyticsBundleEvent : FirebaseAnalyticsEvent
{
    public const string c_CreditsTag = "Credits";
    public const string CreditsVolume = "economy_cf_volume";

    public Dictionary<string, FirebaseAnalyticsEvent> m_BundleEventsMap { get; init; } = [];
    public required string m_EconomySource { get; init; }

    /// <summary>The item's analytics type and name, by its tag.</summary>
    public Func<string, (string Type, string Name)> ItemTexts { get; init; } = tag => (tag, tag);

    public override void Invoke(object? arg)
    {
        if (arg is not IItemBundle bundle)
        {
            base.Invoke(arg);
            return;
        }

        var toInvoke = new List<FirebaseAnalyticsEvent>();
        var wereListening = m_BundleEventsMap.Values.Where(mapped => mapped.IsListening).ToList();
        if (bundle.InventoryItems.Count > 0)
        {
            foreach (var mapped in m_BundleEventsMap.Values)
                mapped.Disable();

            foreach (var (tag, amount) in bundle.InventoryItems)
            {
                if (!m_BundleEventsMap.TryGetValue(tag, out var child) || toInvoke.Contains(child))
                    continue;

                if (child.m_Triggers.Length > 0 || !child.m_TriggerableByParent)
                {
                    child.Enable();
                    continue;
                }

                var (type, name) = ItemTexts(tag);
                child.ClearExternalParameters();
                child.AddParameter("economy_item_type", type);
                child.AddParameter("economy_item_name", name);
                child.AddParameter("economy_item_vector", "in");
                child.AddParameter("economy_item_source", m_EconomySource);
                child.AddParameter("economy_item_volume", amount.ToString(CultureInfo.InvariantCulture));
                toInvoke.Add(child);
            }
        }

        if (bundle.Credits > 0 && m_BundleEventsMap.TryGetValue(c_CreditsTag, out var credits))
        {
            credits.Enable();
            credits.UpdateParameter(CreditsVolume, bundle.Credits.ToString(CultureInfo.InvariantCulture));
            if (credits.m_Triggers.Length == 0 && credits.m_TriggerableByParent)
                toInvoke.Insert(0, credits);
        }

        // Those that the bundle silenced for its own children hear their triggers again.
        foreach (var mapped in wereListening)
            mapped.Enable();

        m_ChildEvents = toInvoke;
        base.Invoke(arg);
        foreach (var child in toInvoke)
            child.InvokeByParent(this, arg);
    }
}
