namespace Vovodediz.LiveEvents;

/// <summary>What the player has done with each inbox message met so far.</summary>
public sealed class InBoxSaveData
{
    public List<ElementData> elements = [];

    /// <summary>The state of one message, which is known by its action.</summary>
    public sealed class ElementData
    {
        public InBoxElementData.Action action;
        public bool completed;
        public bool wasSeen;
        public bool wasRead;
        public int spawnTimeStamp;
        public int completedTimeStamp;
        public bool running;
    }
}
