/*
 * Copies either a developer's setting or the normal one into the setting the game reads, then
 * raises the listed events. Both generic bases, one for single values and one for lists, work
 * alike: creation, a new developer's value and the toggle all end in SetInGameVariable, which does
 * the copying. The sealed classes only fix the type arguments.
 */
namespace Vovodediz.DevTools;

/// <summary>
/// Stands between a value that the game reads and two others, a developer's and the normal one, and copies one of them into the
/// game's value when told. Only a developers' build makes these.
/// </summary>
public abstract class BaseDevelopersParameterController<TVariable, TValue> : Component where TVariable : Variable<TValue>
{
    /// <summary>
    /// Looked at once, in OnCreate, and independent of useDevelopersSettings: either can be on
    /// without the other.
    /// </summary>
    public bool useDevSettingsOnAwake { get; init; }
    /// <summary>
    /// Decides only whether a newly set developer's value reaches the game at once; the toggle
    /// handler neither reads nor writes it.
    /// </summary>
    public Reference<bool> useDevelopersSettings { get; init; } = new(false);
    public required TVariable developersVariable { get; init; }
    public required TVariable ingameVariable { get; init; }
    public required TVariable defaultVariable { get; init; }
    public List<GameEvent> onIngameVariableChanged { get; init; } = [];

    public void SetDevelopersVariable(TValue valueToSet)
    {
        // Stored even while the settings are off. With 3 in the game, setting 7 then leaves the
        // game at 3 until a later copy brings the 7 over.
        developersVariable.Value = valueToSet;
        if (useDevelopersSettings.Value)
            SetInGameVariable(developersVariable);
    }

    /// <summary>The developer's value when on, the normal one when off.</summary>
    public void OnUseDevelopersSettingsToggle(bool isOn) => SetInGameVariable(isOn ? developersVariable : defaultVariable);

    public void SetInGameVariable(TVariable? source)
    {
        // A null source leaves the game's value as it was and raises no event.
        if (source is null)
            return;

        ingameVariable.Value = source.Value;
        // Raised after the assignment, so listeners find the new value, and raised even when it
        // equals the old one.
        foreach (var changed in onIngameVariableChanged)
            changed.Raise();
    }

    protected override void OnCreate()
    {
        if (useDevSettingsOnAwake)
            SetInGameVariable(developersVariable);
    }
}

public sealed class BoolDevelopersParameterController : BaseDevelopersParameterController<BoolVariable, bool>;

public sealed class IntDevelopersParameterController : BaseDevelopersParameterController<IntVariable, int>;

public sealed class FloatDevelopersParameterController : BaseDevelopersParameterController<FloatVariable, float>;

/// <summary>The same for a list: the copy replaces the game's list whole.</summary>
public abstract class BaseCollectionDevelopersParameterController<TCollection, TValue> : Component where TCollection : Collection<TValue>
{
    public bool useDevSettingsOnAwake { get; init; }
    public Reference<bool> useDevelopersSettings { get; init; } = new(false);
    public required TCollection developersCollection { get; init; }
    public required TCollection ingameCollection { get; init; }
    public required TCollection defaultCollection { get; init; }
    public List<GameEvent> onIngameVariableChanged { get; init; } = [];

    public void SetDevelopersVariable(IEnumerable<TValue> values)
    {
        developersCollection.ReplaceWith(values);
        if (useDevelopersSettings.Value)
            SetInGameVariable(developersCollection);
    }

    /// <summary>
    /// Goes by isOn alone, so the copy happens whatever useDevelopersSettings holds.
    /// </summary>
    public void OnUseDevelopersSettingsToggle(bool isOn) => SetInGameVariable(isOn ? developersCollection : defaultCollection);

    public void SetInGameVariable(TCollection? source)
    {
        if (source is null)
            return;

        // Must come before the events, whose listeners may read the list.
        ingameCollection.ReplaceWith(source);
        foreach (var changed in onIngameVariableChanged)
            changed.Raise();
    }

    protected override void OnCreate()
    {
        if (useDevSettingsOnAwake)
            SetInGameVariable(developersCollection);
    }
}

public sealed class FloatCollectionDevelopersParameterController : BaseCollectionDevelopersParameterController<FloatCollection, float>;
