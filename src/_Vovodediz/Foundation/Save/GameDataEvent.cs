namespace Vovodediz.Foundation;

/// <summary>An event that carries a whole save record.</summary>
public sealed class GameDataEvent : GameEvent<GameData>;

public sealed class GameDataEventListener(GameDataEvent gameEvent) : GameEventListener<GameData>(gameEvent);
