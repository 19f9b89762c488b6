namespace Quillmoor.Engine;

/// <summary>The names by which components, scripts and other tools also know a shared value, beside its own.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class OtherNamesAttribute(params string[] names) : Attribute
{
    public IReadOnlyList<string> Names { get; } = names;
}
