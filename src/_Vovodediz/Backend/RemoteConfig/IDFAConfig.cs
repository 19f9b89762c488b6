using Vovodediz.Economy;

namespace Vovodediz.Backend;

/// <summary>What the tracking-consent prompt says and gives, and the points of the game at which it may appear.</summary>
public sealed class IDFAConfig : BaseConfig
{
    public const int DEFAULT_MAX_REWARDS_CLAIMS = 3;

    public int maxRewardsClaims = DEFAULT_MAX_REWARDS_CLAIMS;
    public PopupData popupData = new();
    public UponGameStartCallPointData uponGameStartData = new();
    public AfterLevelCallPointData afterLevelData = new();
    public BaseCallPointData beforeGDPRData = new();

    /// <summary>The prompt's texts, picture and reward.</summary>
    public sealed class PopupData
    {
        public string allowButtonTerm = "Popups/GAME_IDFA_ALLOW_1";
        public string denyButtonTerm = "Popups/GAME_IDFA_DENY_1";
        public string infoTerm = "Popups/GAME_IDFA_BOTTOM_1";
        public string titleTerm = "Popups/GAME_IDFA_HEADER_1";
        public string artKey = "dog1";
        public OffersConfig.NoConditionalOffer.Rewards rewards = new();
    }

    /// <summary>A point at which the prompt may appear.</summary>
    public class BaseCallPointData
    {
        public bool isActive;
        public int unlockLevelIndex;
    }

    /// <summary>The prompt at the start of the game.</summary>
    public sealed class UponGameStartCallPointData : BaseCallPointData
    {
        public int showFrequency = 1;
    }

    /// <summary>The prompt after a level.</summary>
    public sealed class AfterLevelCallPointData : BaseCallPointData
    {
        public bool afterSuccessLevel = true;
        public bool afterFailLevel;
        public int levelInterval = 1;
        public List<int> excludedLevelIndexes = [];
    }
}
