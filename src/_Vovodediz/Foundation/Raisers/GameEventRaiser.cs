namespace Vovodediz.Foundation;

/// <summary>Raises an event and marks that in the preferences, so that it can be made to happen once per installation.</summary>
public sealed class GameEventRaiser : CallbackTypeComponent
{
    public required GameEvent eventToRaise { get; init; }
    public bool onlyOnce { get; init; }
    public PlayerPrefsKeys.PlayerPrefKey prefKey { get; init; }

    public void RaiseEvent()
    {
        var key = PlayerPrefsKeys.GetPlayerPrefsKey(prefKey);
        if (onlyOnce && Prefs.GetInt(key) != 0)
            return;

        eventToRaise.Raise();
        Prefs.SetInt(key, 1);
    }

    protected override void OnChosenMoment() => RaiseEvent();
}
