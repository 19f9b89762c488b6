using Vovodediz.CardGame;

namespace Vovodediz.Foundation;

/// <summary>Branches on whether an id is that of the card which a controller shows.</summary>
public sealed class CompareCardID(BaseCardController cardController) : AbstractLifecycleCallback
{
    public Reference<int> idToCompare { get; init; } = 0;
    public CallbackEvent onIDMatches { get; } = new();
    public CallbackEvent onIDNotMatches { get; } = new();

    public override void Evaluate() => CompareID(idToCompare.Value);

    public void CompareID(int id) => (id == cardController.CardModel?.cardId ? onIDMatches : onIDNotMatches).Invoke();
}
