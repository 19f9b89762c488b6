using System.Text.Json;
using System.Text.Json.Serialization;

namespace QOV;

/// <summary>What a generic dialog shows: its window, its texts, which of its three buttons are there, and when it may show.</summary>
public sealed class QGenericDialogConfig : AbstractConfig
{
    public const string CONFIG_ROOT_PATH = "QOV/GenericDialog/";

    public bool showSecondaryButton;
    public bool showTertiaryButton;

    /// <summary>Builds the dialog's window and returns the dialog component on it; a document names a registered template.</summary>
    [JsonConverter(typeof(DialogTemplateConverter))]
    public Func<QGenericDialogInstance>? windowTemplate;

    /// <summary>The sessions in which the dialog may show; a registered schema of the same id takes its place.</summary>
    public QGenericDialogShowSchema? showSchema;

    public string headerTranslation = "";
    public string contentTranslation = "";
    public string primaryButtonTranslation = "";
    public string secondaryButtonTranslation = "";
    public string tertiaryButtonTranslation = "";
}

/// <summary>Reads a template's name as the function that builds it when the dialog opens.</summary>
public sealed class DialogTemplateConverter : JsonConverter<Func<QGenericDialogInstance>>
{
    public override Func<QGenericDialogInstance>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String || reader.GetString() is not { Length: > 0 } name)
        {
            reader.Skip();
            return null;
        }

        return () => QOVTemplates.Instantiate(name)?.Get<QGenericDialogInstance>()!;
    }

    public override void Write(Utf8JsonWriter writer, Func<QGenericDialogInstance> value, JsonSerializerOptions options) =>
        writer.WriteNullValue();
}
