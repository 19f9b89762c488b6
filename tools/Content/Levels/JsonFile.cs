using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmoor.Content;

/// <summary>A JSON document with some of its keys replaced. The others are written by hand, and stay as they are.</summary>
public sealed class JsonFile
{
    private const int Width = 130;

    private static readonly JsonSerializerOptions withFields = new() { IncludeFields = true };

    public JsonFile(string path, object replacements)
    {
        Path = path;
        var before = JsonNode.Parse(File.Exists(path) ? File.ReadAllText(path) : "{}")!;
        var after = before.DeepClone();
        foreach (var (key, value) in JsonNode.Parse(Plain(replacements))!.AsObject())
            after[key] = value?.DeepClone();

        IsChanged = !JsonNode.DeepEquals(before, after);
        Text = Spread(after, "") + '\n';
    }

    public string Path { get; }
    public string Text { get; }
    public bool IsChanged { get; }

    /// <summary>Unlike the game's own writer, this one takes anonymous records.</summary>
    public static string Plain(object record) => JsonSerializer.Serialize(record, withFields);

    /// <summary>Whatever fits on one line stays on one, so that a table reads as a table.</summary>
    private static string Format(JsonNode? node, string indent, string label = "") => node switch
    {
        null or JsonValue => label + OneLine(node),
        _ when indent.Length + label.Length + OneLine(node).Length < Width => label + OneLine(node),
        JsonObject { Count: 1 } single when single[0] is JsonArray list =>
            $"{label}{{ \"{single.GetAt(0).Key}\": {Spread(list, indent)} }}",
        _ => label + Spread(node, indent),
    };

    private static string Spread(JsonNode node, string indent)
    {
        var inner = indent + "  ";
        var (open, items, close) = node is JsonObject record
            ? ('{', record.Select(member => Format(member.Value, inner, $"\"{member.Key}\": ")), '}')
            : ('[', node.AsArray().Select(item => Format(item, inner)), ']');
        return $"{open}\n{inner}{string.Join($",\n{inner}", items)}\n{indent}{close}";
    }

    private static string OneLine(JsonNode? node) => node switch
    {
        JsonObject record => $"{{ {string.Join(", ", record.Select(member => $"\"{member.Key}\": {OneLine(member.Value)}"))} }}",
        JsonArray list => $"[{string.Join(", ", list.Select(OneLine))}]",
        _ => node?.ToJsonString() ?? "null",
    };
}
