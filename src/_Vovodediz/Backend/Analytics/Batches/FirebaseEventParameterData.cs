using System.Globalization;

namespace Vovodediz.Backend;

/// <summary>The kind of a batched event; a core kind opens a batch that waits for its children.</summary>
public sealed record FirebaseEventType(string m_TypeName, FirebaseEventLogger.EventType m_EnumType);

/// <summary>One configured parameter of a batched event, and how its text is found when the event is sent.</summary>
public sealed class FirebaseEventParameterData
{
    public enum ParameterType
    {
        ConstantString,
        ScriptableVariable,
        Date,
        AppVersion,
        Cognito,
        AdvertisingID,
        CollectionCount,
        CollectionCountPlusOne,
        IntVariablePlusOne,
    }

    public ParameterType m_ParameterType { get; set; }
    public string m_ParameterName { get; init; } = "";
    public string m_StringParameter { get; set; } = "";
    public object? m_Variable { get; init; }
    public System.Collections.ICollection? m_Collection { get; init; }

    public string Parameter => m_ParameterType switch
    {
        ParameterType.ConstantString => m_StringParameter,
        ParameterType.ScriptableVariable => m_Variable is IVariable variable ? variable.BoxedValue?.ToString() ?? "" : "",
        ParameterType.Date => Clock.UtcNow.ToString(CultureInfo.InvariantCulture),
        ParameterType.AppVersion => Platform.Version,
        ParameterType.Cognito => PlayFabAuthService.Instance.PlayFabId,
        ParameterType.AdvertisingID => FirebaseEventLogger.AdvertisingID,
        ParameterType.CollectionCount => (m_Collection?.Count ?? 0).ToString(CultureInfo.InvariantCulture),
        ParameterType.CollectionCountPlusOne => ((m_Collection?.Count ?? 0) + 1).ToString(CultureInfo.InvariantCulture),
        ParameterType.IntVariablePlusOne => m_Variable is IntVariable number ? (number.Value + 1).ToString(CultureInfo.InvariantCulture) : "",
        _ => "",
    };
}

/// <summary>A name and the text of its value, as a batched event sends it.</summary>
public sealed class FirebaseParameter(string name, string value)
{
    public string m_ParameterName { get; } = name;
    public string m_ParameterValue { get; private set; } = value;

    public void SetValue(string value) => m_ParameterValue = value;

    public override string ToString() => $"[ {m_ParameterName} : {m_ParameterValue} ]";
}
