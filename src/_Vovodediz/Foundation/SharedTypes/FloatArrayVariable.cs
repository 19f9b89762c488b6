/*
 * Starts as an empty array rather than null; the event and listener carry the same array type.
 */
namespace Vovodediz.Foundation;

/// <summary>A shared array of numbers.</summary>
public sealed class FloatArrayVariable() : Variable<float[]>([]);

public sealed class FloatArrayGameEvent : GameEvent<float[]>;

public sealed class FloatArrayGameEventListener(FloatArrayGameEvent gameEvent) : GameEventListener<float[]>(gameEvent);
