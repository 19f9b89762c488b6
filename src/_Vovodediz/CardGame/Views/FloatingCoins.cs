/*
 * Shows earned coins as labels that are reused through a stack. Show takes an idle label or makes
 * one from the template, a tween drives Float on it, and Retire hides it and puts it back for the
 * next payout.
 */
namespace Vovodediz.CardGame;

/// <summary>Lets the coins that a card earned rise from where it lay, and fade.</summary>
public sealed class FloatingCoins(ScoringValues scoring) : Component
{
    private const float Lifetime = 0.9f;
    private const float FadesFrom = 0.6f;
    private const float PopTime = 0.18f;

    private static readonly Vector3 Rise = new(0, 0.9f, 0);

    private readonly Stack<WorldText> idle = new();

    public required Func<Node, WorldText> template { get; init; }

    public void OnTableauCardPlayed(int cardId)
    {
        if (CardsHelper.GetCardModelByID(cardId) is { } card && card.IsRankedTableauCard())
            Show(scoring.creditsFromLastTableauCardPlayed.Value, card.startPosition);
    }

    public void OnStockCardPaidOut(int cardId) =>
        Show(scoring.creditsForStockCardLeftToShow.Value, TableLayoutValues.PayOutPlace(cardId),
            delay: TableLayoutValues.PayOutFlightTime);

    public void Show(int coins, Vector3 place, float delay = 0)
    {
        var label = idle.TryPop(out var spare) ? spare : template(Node);
        label.Text = $"+{Localization.Number(coins)}";
        // Keeps the label out of sight during the delay; the first Float step shows it.
        label.Node.Hide();
        Tweens.Progress(this, Lifetime, progress => Float(label, place, progress))
            .SetDelay(delay).OnComplete(() => Retire(label)).Ambient();
    }

    private static void Float(WorldText label, Vector3 start, float progress)
    {
        label.Node.Show();
        label.Node.Position = start + Rise * Ease.OutCubic.Evaluate(progress);
        // Full size comes at progress 0.2, since 0.2 * 0.9 / 0.18 is 1; Min holds it there.
        label.Node.LocalScale = new Vector3(Ease.OutBack.Evaluate(Math.Min(1, progress * Lifetime / PopTime)));
        // Opaque up to progress 0.6, then falling evenly: 0.5 at progress 0.8 and 0 at the end.
        label.Alpha = Math.Min(1, (1 - progress) / (1 - FadesFrom));
    }

    private void Retire(WorldText label)
    {
        label.Node.Hide();
        idle.Push(label);
    }
}
