namespace Vovodediz.Economy;

/// <summary>What the offer trees remember between runs.</summary>
public sealed class TreesStateData
{
    public List<TreeEntry> trees = [];

    /// <summary>The running offer of one tree and the offers that it has run.</summary>
    public sealed class TreeEntry
    {
        public string tag = "";
        public string activeOfferTag = "";
        public int startCheckingConditionsUnixTime;
        public List<OfferEntry> offers = [];
        public List<string> notConvertedOffersTag = [];
    }

    /// <summary>When one offer last started and ended, and how often it had the chance to open.</summary>
    public sealed class OfferEntry
    {
        public string tag = "";
        public int startUnixTime;
        public int endUnixTime;
        public int showAttemptCounterAfterWin;
        public int showAttemptCounterAfterLose;
    }
}
