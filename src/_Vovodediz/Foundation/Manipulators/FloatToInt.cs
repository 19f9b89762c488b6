/*
 * Rounds a float to an int in one of three ways and passes it at once to the listeners of a shared
 * event.
 */
namespace Vovodediz.Foundation;

/// <summary>Passes a number on as a whole one.</summary>
public sealed class FloatToInt : Component
{
    public CallbackEvent<int> onFloatToInt { get; } = new();

    /// <summary>
    /// A half goes to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    public void RoundToInt(float number) => onFloatToInt.Invoke((int)MathF.Round(number, MidpointRounding.ToEven));

    public void FloorToInt(float number) => onFloatToInt.Invoke((int)MathF.Floor(number));

    public void CeilToInt(float number) => onFloatToInt.Invoke((int)MathF.Ceiling(number));
}
