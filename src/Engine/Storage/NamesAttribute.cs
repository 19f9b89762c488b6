namespace Quillmoor.Engine;

/// <summary>What a name in a document can stand for.</summary>
public enum ContentKind
{
    Picture,
    Sound,
    Term,
    Popup,
    Level,
}

/// <summary>Marks a field of a document that holds the name of a picture, sound, term, popup or level, so that it can be checked.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class NamesAttribute(ContentKind kind) : Attribute
{
    public ContentKind Kind { get; } = kind;
}
