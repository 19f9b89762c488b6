using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

namespace QOV;

/// <summary>
/// A framework module's settings, shipped as a document of <c>content/QOVConfigs</c>. A remote document of the same
/// <see cref="configId"/> overwrites the fields it names.
/// </summary>
public abstract partial class AbstractConfig
{
    private static readonly QLogPrefix LogPrefix = new("AbstractConfig");

    internal static readonly JsonSerializerOptions FieldOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    public string configId = "";

    public event Action<AbstractConfig>? OnChanged;

    public string ConfigId => configId;

    /// <summary>Runs when the asset is loaded: an empty id becomes the class's short name.</summary>
    public virtual void OnLoaded()
    {
        if (configId.Length == 0)
            configId = GetType().Name;
    }

    /// <summary>Clamps or derives fields after they were read or overwritten.</summary>
    public virtual void ValidateConfig() { }

    public void ResetOnChanged() => OnChanged = null;

    /// <summary>Overwrites the fields that the document names; <paramref name="index"/> picks one of an array of documents.</summary>
    public void ApplyJson(string? json, int index)
    {
        if (string.IsNullOrEmpty(json))
            return;

        try
        {
            var first = json.AsSpan().TrimStart();
            if ((first.IsEmpty ? json[^1] : first[0]) == '[' && QOVJson.BreakUpJsonArrayToParts(json) is var elements && index < elements.Count)
                json = elements[index];

            json = RemoveObjectReferences(json);
            Overwrite(json);
            QLog.Log(LogPrefix, $"Json applied to config: {configId}.\n{json}");
            ValidateConfig();
            OnChanged?.Invoke(this);
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or NotSupportedException
                                              or ArgumentException or FormatException)
        {
            QLog.Error(LogPrefix, $"Problem with parsing Json for config {GetType().Name} type\n{exception.Message}");
        }
    }

    /// <summary>Keeps references to engine objects out of an overwrite.</summary>
    public static string RemoveObjectReferences(string json)
    {
        if (!json.Contains("\"instanceID\"", StringComparison.Ordinal))
            return json;

        json = ReferenceMember().Replace(json, "");
        json = ReferenceElement().Replace(json, "");
        json = Reference().Replace(json, "");
        return EmptyListMember().Replace(json, "");
    }

    /// <summary>Each member of the document replaces the field of its name; other fields keep their values.</summary>
    internal void Overwrite(string json)
    {
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("The document is not an object.");

        foreach (var member in document.RootElement.EnumerateObject())
        {
            if (GetType().GetField(member.Name, BindingFlags.Public | BindingFlags.Instance) is not { IsInitOnly: false } field)
                continue;

            field.SetValue(this, member.Value.Deserialize(field.FieldType, OptionsFor(field)));
        }
    }

    // A field may name the converter that reads it, as a template named by text.
    private static JsonSerializerOptions OptionsFor(FieldInfo field)
    {
        if (field.GetCustomAttribute<JsonConverterAttribute>() is not { ConverterType: { } type })
            return FieldOptions;

        return fieldConverters.GetOrAdd(type, converter => new JsonSerializerOptions(FieldOptions)
        {
            Converters = { (JsonConverter)Activator.CreateInstance(converter)! },
        });
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, JsonSerializerOptions> fieldConverters = new();

    [GeneratedRegex("""\s*,\s*"\w+"\s*:\s*\{\s*"instanceID"\s*:\s*\w+\s*\}""")]
    private static partial Regex ReferenceMember();

    [GeneratedRegex("""\s*,\s*\{\s*"instanceID"\s*:\s*\w+\s*\}""")]
    private static partial Regex ReferenceElement();

    [GeneratedRegex("""\{\s*"instanceID"\s*:\s*\w+\s*\}""")]
    private static partial Regex Reference();

    [GeneratedRegex("""\s*,\s*"\w+"\s*:\s*\[\s*\]""")]
    private static partial Regex EmptyListMember();
}

/// <summary>A module's main settings, with the switch that lets the module start by itself.</summary>
public abstract class FeatureConfigBase : AbstractConfig
{
    public bool autoInit = true;

    public bool AutoInit => autoInit;

    /// <summary>Modules may name their start operation here; nothing at run time calls it.</summary>
    public virtual void RegisterManualInitializers() { }
}
