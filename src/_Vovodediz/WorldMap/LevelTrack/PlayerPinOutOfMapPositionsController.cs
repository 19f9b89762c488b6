namespace Vovodediz.WorldMap;

/// <summary>Works out where the pin waits, beyond either end of the island, while its level is on another one.</summary>
public sealed class PlayerPinOutOfMapPositionsController(LevelTrackValues track) : Component
{
    public required Reference<bool> isIpad { get; init; }
    public required Reference<float> margin { get; init; }

    public void SetPlayerPinOutOfMapPositions(IslandData island) =>
        SetPinOutOfMovesPosition(isIpad.Value ? island.DistanceToEdgeIPad : island.DistanceToEdgePhone);

    public void SetPinOutOfMovesPosition(float distanceToEdge)
    {
        var beyondEdge = Vector3.UnitX * (distanceToEdge + margin.Value);
        track.pinOnPreviousMapPosition.Value = -beyondEdge;
        track.pinOnNextMapPosition.Value = beyondEdge;
    }
}
