using System.Collections.Concurrent;
using System.Reflection;

namespace Vovodediz.Foundation;

/// <summary>
/// Finds a type by its full name among the loaded assemblies. Stored members and the tutorial's steps ask for the same names
/// again and again, and a search through every assembly makes garbage, so each answer is kept: a type for good, and a name
/// that none has until another assembly is loaded. A kept answer costs one look-up, with no list of the assemblies made.
/// </summary>
public static class TypeNames
{
    private static readonly ConcurrentDictionary<(string Type, string? Assembly), (Type? Type, int Loads)> found = new();
    private static int loads;

    static TypeNames() => AppDomain.CurrentDomain.AssemblyLoad += (_, _) => Interlocked.Increment(ref loads);

    /// <param name="assembly">The assembly's simple name, or null for any.</param>
    public static Type? Find(string typeName, string? assembly = null)
    {
        var loadsSeen = Volatile.Read(ref loads);
        if (found.TryGetValue((typeName, assembly), out var known) && (known.Type is not null || known.Loads == loadsSeen))
            return known.Type;

        var type = AppDomain.CurrentDomain.GetAssemblies()
            .Where(candidate => assembly is null || IsNamed(candidate, assembly))
            .Select(candidate => candidate.GetType(typeName, throwOnError: false))
            .FirstOrDefault(type => type is not null);
        found[(typeName, assembly)] = (type, loadsSeen);
        return type;
    }

    /// <summary>The simple name leads the full one, which the runtime keeps, rather than being parsed out again each time.</summary>
    private static bool IsNamed(Assembly assembly, string name) =>
        assembly.FullName is { } full && full.Length > name.Length && full[name.Length] == ','
        && full.StartsWith(name, StringComparison.Ordinal);
}
