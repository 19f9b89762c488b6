namespace Quillmoor.Playtest;

/// <summary>
/// Makes a static method a command. Its first parameter is the <see cref="GameDriver"/>; the others are read from the words of
/// the line, and a last text parameter takes the rest of it. The members of what it returns join the answer. Several methods may
/// share a name: the first that fits the line, by most parameters, is called.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class CommandAttribute(string name) : Attribute
{
    public string Name => name;
}
