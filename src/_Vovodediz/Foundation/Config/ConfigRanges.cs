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
    public static string? FindBreach(object record) =>
        Find(record, 0, []) is { } breach ? $"{breach.Path} is {breach.Detail}" : null;

    /// <summary>Where a breach is, from the value looked into, and what it is.</summary>
    private sealed record Breach(string Path, string Detail)
    {
        public Breach Under(string step) => this with
        {
            Path = Path == "" || Path.StartsWith('[') ? step + Path : $"{step}.{Path}",
        };
    }

    /// <param name="ranges">The range of each field met so far, since a record holds many records of the same types.</param>
    private static Breach? Find(object? value, int depth, Dictionary<FieldInfo, RangeAttribute?> ranges)
    {
        if (value is null or string || depth > MaxDepth)
            return null;

        if (value is IDictionary dictionary)
        {
            foreach (DictionaryEntry entry in dictionary)
            {
                if (Find(entry.Value, depth + 1, ranges) is { } breach)
                    return breach.Under($"[{entry.Key}]");
            }

            return null;
        }

        if (value is IEnumerable list)
        {
            if (HoldsNoRecords(list.GetType()))
                return null;

            var index = 0;
            foreach (var item in list)
            {
                if (Find(item, depth + 1, ranges) is { } breach)
                    return breach.Under($"[{index}]");

                index++;
            }

            return null;
        }

        var type = value.GetType();
        if (type.IsEnum || type.Namespace?.StartsWith(nameof(Vovodediz), StringComparison.Ordinal) != true)
            return null;

        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var fieldValue = field.GetValue(value);
            if (!ranges.TryGetValue(field, out var range))
                ranges[field] = range = field.GetCustomAttribute<RangeAttribute>();

            if (range is not null && !range.IsValid(fieldValue))
                return new Breach(field.Name, $"{fieldValue}, outside {range.Minimum} to {range.Maximum}");

            if (Find(fieldValue, depth + 1, ranges) is { } deeper)
                return deeper.Under(field.Name);
        }

        return null;
    }

    /// <summary>A list of numbers, names or enum values has no fields to check.</summary>
    private static bool HoldsNoRecords(Type listType)
    {
        var item = listType.IsArray ? listType.GetElementType()
            : listType.IsGenericType && listType.GetGenericTypeDefinition() == typeof(List<>) ? listType.GetGenericArguments()[0]
            : null;
        return item is not null && (item.IsPrimitive || item.IsEnum || item == typeof(string));
    }
}
