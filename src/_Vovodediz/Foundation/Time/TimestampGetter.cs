namespace Vovodediz.Foundation;

/// <summary>A shared number that always reads as the device's own Unix time.</summary>
public sealed class TimestampGetter : IntVariable
{
    public TimestampGetter() => Getter = () => (int)Clock.UnixSeconds;
}
