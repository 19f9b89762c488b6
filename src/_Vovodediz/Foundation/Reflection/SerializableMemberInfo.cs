/*
 * Keeps reflection members in a form that can be stored, since the live MethodInfo, PropertyInfo
 * or EventInfo is left out of the JSON. OnBeforeSerialize copies the live member into type, name
 * and flags, and has to run before writing. OnAfterDeserialize looks the member up again from
 * those fields after reading. Methods do both themselves because overloads need parameter types as
 * well; properties and events share StoredMember. A member that can't be found ends as null with a
 * logged error.
 */
using System.Reflection;
using System.Text.Json.Serialization;

namespace Vovodediz.Foundation;

/// <summary>A method kept by its declaring type, name, lookup flags and exact parameter types.</summary>
public sealed class SerializableMethodInfo : IStoredForm
{
    public SerializableMethodInfo() { }

    public SerializableMethodInfo(MethodInfo? methodInfo) => this.methodInfo = methodInfo;

    [JsonIgnore]
    public MethodInfo? methodInfo;

    public SerializableType type = new();
    public string methodName = "";

    /// <summary>Empty for a method without parameters.</summary>
    public List<SerializableType> parameters = [];

    public int flags;

    public void OnBeforeSerialize()
    {
        // Without a live method the stored fields stay as they are, so a method that could not be
        // found on loading keeps its description when saved again.
        if (methodInfo is null)
            return;

        type = new SerializableType(methodInfo.DeclaringType);
        type.OnBeforeSerialize();
        methodName = methodInfo.Name;
        flags |= methodInfo.IsPrivate ? MemberFlags.NonPublic : MemberFlags.Public;
        // DeclaredOnly keeps the later lookup to the declaring type stored above, leaving
        // inherited methods out.
        flags |= (methodInfo.IsStatic ? MemberFlags.Static : MemberFlags.Instance) | MemberFlags.DeclaredOnly;
        parameters = [.. methodInfo.GetParameters().Select(parameter => new SerializableType(parameter.ParameterType))];
        parameters.ForEach(parameter => parameter.OnBeforeSerialize());
    }

    public void OnAfterDeserialize()
    {
        // An empty description is no error: nothing is logged and methodInfo is left untouched.
        if (type.data.Length == 0 || methodName == "")
            return;

        var declaring = StoredMember.TypeOf(type);
        if (declaring is null)
        {
            Log.Error($"t is null {type} :: {methodName}");
            return;
        }

        // The parameter types have to be restored before the lookup, which uses them to tell
        // overloads apart: Add(int) and Add(float) share a name but not this list. An empty list
        // finds the overload without parameters.
        parameters.ForEach(parameter => parameter.OnAfterDeserialize());
        try
        {
            methodInfo = declaring.GetMethod(
                methodName, MemberFlags.Binding(flags), null, [.. parameters.Select(parameter => parameter.type!)], null);
        }
        catch (Exception exception) when (exception is AmbiguousMatchException or ArgumentNullException)
        {
            // A parameter type that is still null makes GetMethod throw ArgumentNullException;
            // that and an ambiguous match both end in the error below instead of stopping the
            // load.
            methodInfo = null;
        }

        if (methodInfo is null)
            Log.Error($"Can't deserialize method info. Name may be ambiguous. :: {methodName} :: {declaring.Name}");
    }
}

/// <summary>A property kept by its declaring type, name and lookup flags.</summary>
public sealed class SerializablePropertyInfo : IStoredForm
{
    public SerializablePropertyInfo() { }

    public SerializablePropertyInfo(PropertyInfo? propInfo) => this.propInfo = propInfo;

    [JsonIgnore]
    public PropertyInfo? propInfo;

    public SerializableType type = new();
    public string propName = "";
    public int flags;

    public void OnBeforeSerialize() =>
        (type, propName, flags) = StoredMember.Store(propInfo, type, propName, flags);

    public void OnAfterDeserialize() =>
        propInfo = StoredMember.Find(type, propName, "prop", (declaring, name) => declaring.GetProperty(name, MemberFlags.Binding(flags)));
}

/// <summary>An event kept by its declaring type, name and lookup flags.</summary>
public sealed class SerializableEventInfo : IStoredForm
{
    public SerializableEventInfo() { }

    public SerializableEventInfo(EventInfo? eventInfo) => this.eventInfo = eventInfo;

    [JsonIgnore]
    public EventInfo? eventInfo;

    public SerializableType type = new();
    public string eventName = "";
    public int flags;

    public void OnBeforeSerialize() =>
        (type, eventName, flags) = StoredMember.Store(eventInfo, type, eventName, flags);

    public void OnAfterDeserialize() =>
        eventInfo = StoredMember.Find(type, eventName, "event", (declaring, name) => declaring.GetEvent(name, MemberFlags.Binding(flags)));
}

/// <summary>What the stored properties and events share.</summary>
internal static class StoredMember
{
    /// <summary>
    /// Returns the three fields for the caller to assign together. A null member hands the old ones
    /// back, so a failed lookup does not erase what was stored.
    /// </summary>
    public static (SerializableType, string, int) Store(MemberInfo? member, SerializableType type, string name, int flags)
    {
        if (member is null)
            return (type, name, flags);

        var declaring = new SerializableType(member.DeclaringType);
        declaring.OnBeforeSerialize();
        return (declaring, member.Name, flags | MemberFlags.Instance | MemberFlags.Public);
    }

    /// <summary>
    /// Unlike the method form, an empty description yields null here, which replaces the caller's
    /// live member. The kind only words the log message.
    /// </summary>
    public static T? Find<T>(SerializableType type, string name, string kind, Func<Type, string, T?> lookUp) where T : MemberInfo
    {
        if (type.data.Length == 0 || name == "")
            return null;

        var declaring = TypeOf(type);
        T? found = null;
        try
        {
            found = declaring is null ? null : lookUp(declaring, name);
        }
        catch (AmbiguousMatchException)
        {
        }

        // An unknown type, a missing member and an ambiguous name all arrive here as null and
        // share one message; the type name in it is blank when the type itself was not found.
        if (found is null)
            Log.Error($"Can't deserialize {kind} info. Name may be ambiguous. :: {name} :: {declaring?.Name}");

        return found;
    }

    /// <summary>
    /// Restores the type in place and turns a failed load into null, so callers test for null and
    /// need not catch TypeLoadException.
    /// </summary>
    public static Type? TypeOf(SerializableType type)
    {
        try
        {
            type.OnAfterDeserialize();
        }
        catch (TypeLoadException)
        {
            type.type = null;
        }

        return type.type;
    }
}
