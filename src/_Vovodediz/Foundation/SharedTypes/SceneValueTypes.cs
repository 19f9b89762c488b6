namespace Vovodediz.Foundation;

/// <summary>An event that carries a shared number itself; the types below carry the scene's other things likewise.</summary>
public sealed class IntVariableGameEvent : GameEvent<IntVariable>;

public sealed class FloatCollectionGameEvent : GameEvent<FloatCollection>;

public sealed class FloatCollectionGameEventListener(FloatCollectionGameEvent gameEvent)
    : GameEventListener<FloatCollection>(gameEvent);

public sealed class SpriteGameEvent : GameEvent<Picture?>;

public sealed class SpriteGameEventListener(SpriteGameEvent gameEvent) : GameEventListener<Picture?>(gameEvent);

public sealed class ScreenOrientationVariable : Variable<ScreenOrientation>;
