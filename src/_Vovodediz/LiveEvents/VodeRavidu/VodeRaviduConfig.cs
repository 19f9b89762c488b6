using System.ComponentModel.DataAnnotations;
using Vovodediz.Economy;
using Vovodediz.WorldMap;

namespace Vovodediz.LiveEvents;

/// <summary>The vode-ravidu event: from which level it exists, and its templates in the order in which they are preferred.</summary>
public sealed class VodeRaviduConfig : BaseConfig
{
    public const int DEFAULT_UNLOCK_LEVEL_INDEX = 14;

    [Range(0, int.MaxValue)] public int unlockLevelIndex = DEFAULT_UNLOCK_LEVEL_INDEX;
    public List<VodeRaviduConfigData> events = [];
}

/// <summary>One vode-ravidu event: its timing, its background, its episodes in order and its offer.</summary>
public sealed class VodeRaviduConfigData : EventTemplate
{
    /// <summary>The data bundle of the backdrop of the event's road, by name and version.</summary>
    public string assetBundleBackgroundName = "";
    public int assetBundleBackgroundVersion;
    public HiddenObjectsEventWelcomePopupDisplayRules welcomePopupDisplayRules = HiddenObjectsEventWelcomePopupDisplayRules.EverySession;
    public List<EpisodeData> episodes = [];
    public List<OffersConfig.Offer> offer = [];

    public EpisodeData? GetEpisodeData(int index) => episodes is { } list && index >= 0 && index < list.Count ? list[index] : null;

    public OffersConfig.Offer? Offer() => offer is { Count: > 0 } ? offer[0] : null;

    /// <summary>One episode: the road it is drawn on and, when it has one of its own, its background.</summary>
    public sealed class EpisodeData
    {
        public RoadData.TemplateId template = RoadData.TemplateId.First;
        public string assetBundleBackgroundName = "";
        public int assetBundleBackgroundVersion;
    }
}

public sealed class VodeRaviduConfigController : BaseConfigController<VodeRaviduConfig>
{
    public static int GetUnlockLevelIndex() => GetConfig()?.unlockLevelIndex ?? VodeRaviduConfig.DEFAULT_UNLOCK_LEVEL_INDEX;

    public static List<VodeRaviduConfigData> GetTemplates() => GetConfig()?.events is { } events ? events : [];

    /// <summary>The offer of every template that has one, in template order, so that their products can be sold.</summary>
    public static List<OffersConfig.Offer> GetAllOffers() => [.. GetTemplates().Select(template => template.Offer()).OfType<OffersConfig.Offer>()];
}
