/*
 * Turns a number into short text and sends it to listeners, either from its own reference at the
 * chosen moment or from a caller. The overloads all end in the float one, which stores the number
 * and its text before raising the event.
 */
namespace Vovodediz.Presentation;

/// <summary>Hands out a number in its short form, such as "1.5k".</summary>
public sealed class NumberToRoundTripString : AnyCallbackComponent
{
    public Reference<float> numberToFormat { get; init; } = 0f;
    public CallbackEvent<string> onNumberFormated { get; } = new();
    public float targetNumber { get; private set; }
    public string textToShow { get; private set; } = "";

    public void UpdateNumber() => UpdateNumber(numberToFormat.Value);

    public void UpdateNumber(IntVariable number) => UpdateNumber(number.Value);

    public void UpdateNumber(float number)
    {
        targetNumber = number;
        textToShow = NumberToStringFormatHelper.ToSI(number, "R");
        onNumberFormated.Invoke(textToShow);
    }

    protected override void OnChosenMoment() => UpdateNumber();
}
