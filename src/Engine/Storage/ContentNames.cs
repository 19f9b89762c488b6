/*
 * Walks a document's object graph and reports the text in each marked member, with the path that
 * leads to it. In starts Walk with an empty set of seen objects; Walk calls itself for items and
 * members, and MembersOf tells it which members of a type count and how to read them. Results are
 * yielded lazily, so the document is read only while a caller enumerates them.
 */
using System.Collections;
using System.Reflection;

namespace Quillmoor.Engine;

/// <summary>A name that a document holds in a field marked with <see cref="NamesAttribute"/>, and where it holds it.</summary>
public sealed record ContentName(ContentKind Kind, string Name, string Path);

/// <summary>Finds, by reflection, every marked name in a document and in everything that it holds. Empty names mean none.</summary>
public static class ContentNames
{
    private const BindingFlags Members = BindingFlags.Public | BindingFlags.Instance;

    public static IEnumerable<ContentName> In(object? document, string path = "") => Walk(document, path, []);

    private static IEnumerable<ContentName> Walk(object? value, string path, HashSet<object> seen)
    {
        // An object equal to one already met is not entered again, so a list that holds itself
        // cannot loop forever.
        if (value is null or string || value.GetType().IsPrimitive || value.GetType().IsEnum || !seen.Add(value))
            yield break;

        if (value is IEnumerable items)
        {
            var index = 0;
            foreach (var item in items)
            {
                foreach (var found in Walk(item, $"{path}[{index++}]", seen))
                    yield return found;
            }

            yield break;
        }

        foreach (var (name, type, read, mark) in MembersOf(value.GetType()))
        {
            var held = read(value);
            var where = path.Length == 0 ? name : $"{path}.{name}";
            if (mark is null)
            {
                if (!type.IsValueType || !type.IsPrimitive)
                {
                    foreach (var found in Walk(held, where, seen))
                        yield return found;
                }

                continue;
            }

            // Names in a marked list share the list's path: two names in Icons under Rows[1] both
            // give Rows[1].Icons.
            foreach (var text in held switch { string one => [one], IEnumerable<string> many => many, _ => [] })
            {
                if (!string.IsNullOrEmpty(text))
                    yield return new ContentName(mark.Kind, text, where);
            }
        }
    }

    /// <summary>
    /// Indexers are left out because reading one needs arguments. A property without a setter
    /// counts only if it is marked.
    /// </summary>
    private static IEnumerable<(string Name, Type Type, Func<object, object?> Read, NamesAttribute? Mark)> MembersOf(Type type) =>
    [
        .. type.GetFields(Members).Select(field => (field.Name, field.FieldType, (Func<object, object?>)field.GetValue,
            field.GetCustomAttribute<NamesAttribute>())),
        .. type.GetProperties(Members).Where(property => property.CanRead && property.GetIndexParameters().Length == 0
                && (property.SetMethod is not null || property.GetCustomAttribute<NamesAttribute>() is not null))
            .Select(property => (property.Name, property.PropertyType, (Func<object, object?>)property.GetValue,
                property.GetCustomAttribute<NamesAttribute>())),
    ];
}
