namespace Vovodediz.LiveEvents;

/// <summary>What the vode-ravidu road, its badge and its levels share.</summary>
public sealed class VodeRaviduValues
{
    /// <summary>The chapter level on the table was entered from the event's road, which reopens after it.</summary>
    public readonly BoolVariable isRoadLevel = new();

    [OtherNames("IsVodeRaviduMainViewClickable")]
    public readonly BoolVariable isMainViewClickable = new(true);

    [OtherNames("m_MechanicUnlockLevel")]
    public readonly IntVariable vodeRaviduUnlockLevel = new();

    /// <summary>Asks the badge to lead into the event, as a tap on it would.</summary>
    public readonly GameEvent openRoadRequest = new();

    /// <summary>A small chest of the road has paid, and the road shows again.</summary>
    public readonly GameEvent m_OnSmallChestOpened = new();

    /// <summary>The event level that the road's entry will start.</summary>
    public readonly IntVariable vodeRaviduCurrentLevelID = new();
}
