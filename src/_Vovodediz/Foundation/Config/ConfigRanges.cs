using System.Collections;
using System.ComponentModel.DataAnnotations;
using System.Reflection;

namespace Vovodediz.Foundation;

/// <summary>
/// Checks a config record against the <see cref="RangeAttribute"/> on its fields, and on those of the records, lists and
/// dictionaries inside it. A field states the range that the game needs of it; a document that breaks one is refused whole.
/// </summary>
public static class ConfigRanges
{
    private const int MaxDepth = 12;

    /// <summary>The first field out of its range, with its value and the range, or none if every field keeps to its own.</summary>
    public static string? FindBreach(object record) => Find(record, "", 0);

    private static string? Find(object? value, string path, int depth)
    {
        if (value is null or string || depth > MaxDepth)
            return null;

        if (value is IDictionary dictionary)
            return Items(dictionary.Keys.Cast<object>().Select(key => (dictionary[key], $"{path}[{key}]")), depth);

        if (value is IEnumerable list)
            return Items(list.Cast<object?>().Select((item, index) => (item, $"{path}[{index}]")), depth);

        var type = value.GetType();
        if (type.Namespace?.StartsWith(nameof(Vovodediz), StringComparison.Ordinal) != true)
            return null;

        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var fieldValue = field.GetValue(value);
            var fieldPath = path == "" ? field.Name : $"{path}.{field.Name}";
            if (field.GetCustomAttribute<RangeAttribute>() is { } range && !range.IsValid(fieldValue))
                return $"{fieldPath} is {fieldValue}, outside {range.Minimum} to {range.Maximum}";

            if (Find(fieldValue, fieldPath, depth + 1) is { } deeper)
                return deeper;
        }

        return null;
    }

    private static string? Items(IEnumerable<(object? Value, string Path)> items, int depth) =>
        items.Select(item => Find(item.Value, item.Path, depth + 1)).FirstOrDefault(breach => breach is not null);
}
