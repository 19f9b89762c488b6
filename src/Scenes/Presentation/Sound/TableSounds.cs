/*
 * Ties the table's game events to named sounds: Build asks for the music and ambience, then has
 * its local Play bind each sound's events, with everything hung on one "Sounds" node.
 */
namespace Quillmoor.Scenes;

/// <summary>What the cards sound like.</summary>
public static class TableSounds
{
    private const float ShortestGap = 0.06f;

    /// <summary>
    /// Call it once per table, as a second call adds another node and binds every event again.
    /// </summary>
    public static void Build(CardTable table)
    {
        var (shared, moves) = (table.Shared, table.Shared.Moves);
        var node = table.Root.AddChild("Sounds");
        Sounds.IslandMusic();
        Sounds.Ambience(node, shared.Sound.ambientSound);

        Play("card/deal", [shared.Spawn.onCardSpawnAnimationStarted]);
        Play("card/flip", [shared.Spawn.onTableauCardTurning]);
        Play("card/play", moves.TableauCardMoved, shared.Sound.streakPitch);
        Play("card/draw", moves.StockCardMoved);
        Play("card/wild", [moves.onBoughtWildCardMoveToWastePile_Primary, moves.onDoubleMatch]);
        Play("card/undo", [.. moves.CardReturnedFrom(WastePileType.primary), moves.onTableauCardReturnFromWastePile_Secondary]);
        Play("ui/refusal", [moves.onCardRefused, moves.onTriedToPlayStockCardBlockedByWildCard]);
        Play("reward/coin", [shared.Scoring.onPlayStockCardLeftRewardingAnimation]);

        // Events passed together share one SpacedSound, and so one gap: a bought wild card and a
        // double match both go through the same "card/wild" player, while "card/draw" has its own.
        void Play(string name, GameEventBase[] events, Reference<float>? pitch = null) =>
            events.Bind(node, node.Add(new SpacedSound(node.AddSound(name, pitch), ShortestGap)).PlaySound);
    }
}
