/*
 * Rewrites a type's serialiser metadata in place, so that it lists just the members that can be
 * both read and written. Apply chooses, sorts and renames them, then passes those of reference
 * types to ForbidNull. The accessors wrapped there keep nulls out with the help of FillHoles and
 * Empty.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Quillmoor.Engine;

/// <summary>Shapes the serialiser's view of a type into the form that <see cref="Json"/> promises.</summary>
internal static class PlainRecordContract
{
    public static void Apply(JsonTypeInfo type)
    {
        if (type.Kind != JsonTypeInfoKind.Object)
            return;

        // The list must be complete before the Clear below, since the query reads that same
        // collection lazily.
        var members = type.Properties
            .Where(member => member is { Get: not null, Set: not null })
            .OrderBy(member => Depth(member.DeclaringType))
            .ThenBy(member => DeclarationOrder((MemberInfo)member.AttributeProvider!))
            .ToList();

        type.Properties.Clear();
        foreach (var member in members)
        {
            if (HasLowerCaseKeys(type.Type))
                member.Name = member.Name.ToLowerInvariant();

            if (!member.PropertyType.IsValueType)
                ForbidNull(member);

            type.Properties.Add(member);
        }
    }

    private static bool HasLowerCaseKeys(Type type) => type.Namespace == typeof(Vector3).Namespace || type == typeof(Color);

    private static int Depth(Type? type) => type is null ? 0 : 1 + Depth(type.BaseType);

    /// <summary>
    /// Metadata tokens number fields and properties in separate tables, so an auto-property is
    /// placed by its backing field, whose token compares with those of plain fields.
    /// </summary>
    private static int DeclarationOrder(MemberInfo member) =>
        (member.DeclaringType!.GetField($"<{member.Name}>k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic)
            ?? member)
        .MetadataToken;

    private static void ForbidNull(JsonPropertyInfo member)
    {
        // The old accessors are captured first, or the new ones would call themselves. A null
        // being set is dropped, so the member keeps the value it had.
        var (get, set) = (member.Get!, member.Set!);
        member.Get = record => get(record) ?? Empty(member.PropertyType);
        member.Set = (record, value) =>
        {
            if (value is IList list)
                FillHoles(list);

            if (value is not null)
                set(record, value);
        };
    }

    private static void FillHoles(IList list)
    {
        for (var i = 0; i < list.Count; i++)
            list[i] ??= Empty(list.GetType().GetElementType() ?? list.GetType().GetProperty("Item")!.PropertyType);
    }

    /// <summary>
    /// Strings and arrays come first because they have no parameterless constructor; other classes
    /// need one, public or not.
    /// </summary>
    private static object? Empty(Type type) =>
        type == typeof(string) ? ""
        : type.IsArray ? Array.CreateInstanceFromArrayType(type, 0)
        : Activator.CreateInstance(type, nonPublic: true);
}
