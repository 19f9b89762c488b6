/*
 * Looks up one of the game's shared values by name, then answers with its contents as JSON or
 * replaces them from JSON text. Both commands go through Find, which insists on exactly one match.
 * A write picks its way by the value's runtime type and parses the text to a fitting type before
 * it changes anything, so malformed JSON leaves the value as it was. Its answer comes from a fresh
 * read, and Describe unwraps variables, tables and lists recursively.
 */
using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmoor.Playtest;

/// <summary>The commands that read and write shared values, by a field's name or as "Group.field".</summary>
internal static class ValueCommands
{
    [Command("get")]
    public static object Get(GameDriver game, string name) => new { value = Describe(Find(game.Shared, name)) };

    [Command("set")]
    public static object Set(GameDriver game, string name, string json)
    {
        switch (Find(game.Shared, name))
        {
            case IVariable variable:
                variable.BoxedValue = Read(json, variable.ValueType);
                break;
            case Inventory inventory:
                // Reading the text as InventoryItems and writing it out again means the inventory
                // only gets JSON that fits that type.
                inventory.LoadInventoryItemsFromJson(Json.Write(Read(json, typeof(Inventory.InventoryItems))!));
                break;
            case IList list when ItemType(list) is { } itemType:
                // The JSON text null gives an empty array here, so it clears the list just as []
                // does.
                var items = (Array?)Read(json, itemType.MakeArrayType()) ?? Array.Empty<object>();
                list.Clear();
                foreach (var item in items)
                    list.Add(item);

                break;
            // Tables are known by having a ToArray2D method, not by a shared base type. What that
            // method returns is the type the JSON is read as, and it also picks the Initialize
            // overload, so a table needs both methods to agree.
            case var table when table?.GetType().GetMethod("ToArray2D")?.ReturnType is { } rows:
                table.GetType().GetMethod("Initialize", [rows])!.Invoke(table, [Read(json, rows)]);
                break;
            default:
                throw new PlaytestException($"\"{name}\" cannot be written.");
        }

        return Get(game, name);
    }

    /// <summary>
    /// A match may itself hold null: get then answers null, while set falls through to its refusal.
    /// </summary>
    private static object? Find(SharedValues shared, string name)
    {
        var matches = shared.Directory().Find(name);
        return matches switch
        {
            [var only] => only.Value,
            [] => throw new PlaytestException($"There is no shared value \"{name}\"."),
            _ => throw new PlaytestException($"\"{name}\" could be {string.Join(" or ", matches.Select(match => match.FullName))}."),
        };
    }

    /// <summary>
    /// For a List&lt;int&gt; this gives int; a list without the generic interface gives null, so
    /// set's list case passes it by.
    /// </summary>
    private static Type? ItemType(IList list) => list.GetType().GetInterface(typeof(IList<>).Name)?.GenericTypeArguments[0];

    private static object? Read(string json, Type type)
    {
        try
        {
            return Json.Parse(json, type);
        }
        catch (JsonException exception)
        {
            throw new PlaytestException($"{json} is not a {type.Name}.", exception);
        }
    }

    /// <summary>Each item is written as what it really is, so that a special card shows its own fields.</summary>
    private static JsonNode? Describe(object? value) => value switch
    {
        null => null,
        IVariable variable => Describe(variable.BoxedValue),
        GameEventBase => throw new PlaytestException("An event has no value."),
        string or Node or Picture or AudioClip => value.ToString(),
        LevelTypeData type => type.m_QOVVal,
        Inventory inventory => JsonNode.Parse(inventory.SaveInventoryItemsToJson()),
        RewardedStreakDictionaries tables => JsonSerializer.SerializeToNode(tables),
        Component component => component.Node.ToString(),
        _ when value.GetType().GetMethod("ToArray2D") is { } rows => Describe(rows.Invoke(value, null)),
        IEnumerable items and not IDictionary => new JsonArray([.. items.Cast<object?>().Select(Describe)]),
        _ => JsonNode.Parse(Json.Write(value)),
    };
}
