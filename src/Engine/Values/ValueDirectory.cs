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

    private Names? names;

    /// <summary>
    /// Each value that answers to the name, once even where two names lead to it. A name that is given to a value as another
    /// name means that value, even where some other field has it as its own.
    /// </summary>
    public IReadOnlyList<NamedValue> Find(string name)
    {
        var index = LazyInitializer.EnsureInitialized(ref names, () => new Names(All));
        lock (index)
            return index.Find(name);
    }

    private static IEnumerable<NamedValue> MembersOf(string group, object values)
    {
        foreach (var field in values.GetType().GetFields())
            yield return new(group, field.Name, OtherNamesOf(field), field.GetValue(values));

        foreach (var property in values.GetType().GetProperties().Where(property => property.PropertyType.IsAssignableTo(typeof(IVariable))))
            yield return new(group, property.Name, OtherNamesOf(property), property.GetValue(values));
    }

    private static IReadOnlyList<string> OtherNamesOf(MemberInfo member) => member.GetCustomAttribute<OtherNamesAttribute>()?.Names ?? [];

    /// <summary>
    /// The values by each of their names, in the order of <see cref="All"/>, made at the first look-up and kept with every answer:
    /// a scene looks up each value that its lessons name at every opening, and the values of a directory never change.
    /// </summary>
    private sealed class Names
    {
        private readonly Dictionary<string, List<NamedValue>> given = [];
        private readonly Dictionary<string, List<NamedValue>> own = [];
        private readonly Dictionary<string, IReadOnlyList<NamedValue>> answers = [];

        public Names(IEnumerable<NamedValue> all)
        {
            foreach (var value in all)
            {
                foreach (var other in value.OtherNames.Distinct())
                    Add(given, other, value);

                Add(own, value.Name, value);
                if (value.FullName != value.Name)
                    Add(own, value.FullName, value);
            }
        }

        public IReadOnlyList<NamedValue> Find(string name)
        {
            if (!answers.TryGetValue(name, out var found))
            {
                var named = given.TryGetValue(name, out var byOther) ? byOther : own.GetValueOrDefault(name) ?? [];
                answers[name] = found = [.. named.DistinctBy(value => value.Value ?? value)];
            }

            return found;
        }

        private static void Add(Dictionary<string, List<NamedValue>> names, string name, NamedValue value)
        {
            if (!names.TryGetValue(name, out var values))
                names[name] = values = [];

            values.Add(value);
        }
    }
}

/// <summary>A shared value, the group that holds it and the names it answers to.</summary>
public sealed record NamedValue(string Group, string Name, IReadOnlyList<string> OtherNames, object? Value)
{
    public string FullName => $"{Group}.{Name}";
}
