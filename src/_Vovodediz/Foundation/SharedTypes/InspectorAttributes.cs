namespace Vovodediz.Foundation;

/// <summary>Marks a setting that an editor shows but does not let anybody change.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class NotSettableInInspectorAttribute : Attribute;

/// <summary>Marks a setting that an editor may fill only with something that implements an interface.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class SerializeInterfaceAttribute(Type interfaceType) : Attribute
{
    public Type InterfaceType => interfaceType;
}
