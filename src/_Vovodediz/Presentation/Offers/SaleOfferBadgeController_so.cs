namespace Vovodediz.Presentation;

/// <summary>
/// The values that a badge bundle's own pieces show: the player's language and the offer's end. The badge that borrows the
/// bundle fills them as it places it.
/// </summary>
public sealed class SaleOfferBadgeController_so(StringVariable language, IntVariable endUnixTime) : Component
{
    public StringVariable language { get; } = language;
    public IntVariable endUnixTime { get; } = endUnixTime;

    /// <summary>Heard once the values are filled, the same offer again included.</summary>
    public CallbackEvent onInitialized { get; } = new();

    public void Initialize(string language, int endUnixTime)
    {
        this.language.Value = language;
        this.endUnixTime.Value = endUnixTime;
        onInitialized.Invoke();
    }
}
