using System.Reflection;

namespace Quillmoor.Engine;

/// <summary>
/// Finds the shared values of a game's groups by name: a field's own, "Group.field", or one of its
/// <see cref="OtherNamesAttribute"/>. A group's properties that hold a variable count as fields of it.
/// </summary>
public sealed class ValueDirectory(IEnumerable<(string Group, object Values)> groups)
{
    /// <summary>Every value of every group, by each of its names.</summary>
    public IReadOnlyList<NamedValue> All { get; } = [.. groups.SelectMany(group => MembersOf(group.Group, group.Values))];

    /// <summary>
    /// Each value that answers to the name, once even where two names lead to it. A name that is given to a value as another
    /// name means that value, even where some other field has it as its own.
    /// </summary>
    public IReadOnlyList<NamedValue> Find(string name)
    {
        var given = All.Where(value => value.OtherNames.Contains(name)).ToList();
        var found = given.Count > 0 ? given : All.Where(value => value.Name == name || value.FullName == name);
        return [.. found.DistinctBy(value => value.Value ?? value)];
    }

    private static IEnumerable<NamedValue> MembersOf(string group, object values)
    {
        foreach (var field in values.GetType().GetFields())
            yield return new(group, field.Name, OtherNamesOf(field), field.GetValue(values));

        foreach (var property in values.GetType().GetProperties().Where(property => property.PropertyType.IsAssignableTo(typeof(IVariable))))
            yield return new(group, property.Name, OtherNamesOf(property), property.GetValue(values));
    }

    private static IReadOnlyList<string> OtherNamesOf(MemberInfo member) => member.GetCustomAttribute<OtherNamesAttribute>()?.Names ?? [];
}

/// <summary>A shared value, the group that holds it and the names it answers to.</summary>
public sealed record NamedValue(string Group, string Name, IReadOnlyList<string> OtherNames, object? Value)
{
    public string FullName => $"{Group}.{Name}";
}
